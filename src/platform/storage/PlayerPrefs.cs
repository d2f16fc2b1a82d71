using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Storage;

/// <summary>The running engine's preference store.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore S => Engine.Current.prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Writes now; the engine also writes at the end of every frame that changed the store.</summary>
    public static void Save() => S.Save();
}
