namespace HopsyRally.Platform.Storage;

/// <summary>
/// A stored value declared once: its name in the preference store, its kind (by its type) and the value
/// it reads as when nothing is stored. Reading and writing go through the key, so no caller can spell
/// the name differently or read it as another kind.
/// </summary>
public abstract class StoredKey(string name)
{
    /// <summary>The name in the store; never changes, since stored files and outside switches use it.</summary>
    public string Name { get; } = name;

    public bool IsStored => PlayerPrefs.HasKey(Name);
    public void Delete() => PlayerPrefs.DeleteKey(Name);
    public override string ToString() => Name;
}

public sealed class IntKey(string name, int fallback = 0) : StoredKey(name)
{
    public int Fallback { get; } = fallback;
    public int Get() => PlayerPrefs.GetInt(Name, Fallback);
    public void Set(int value) => PlayerPrefs.SetInt(Name, value);
    /// <summary>For the 0/1 flags and switches: true when the stored value is 1.</summary>
    public bool IsOn => Get() == 1;
}

public sealed class FloatKey(string name, float fallback = 0f) : StoredKey(name)
{
    public float Fallback { get; } = fallback;
    public float Get() => PlayerPrefs.GetFloat(Name, Fallback);
    public void Set(float value) => PlayerPrefs.SetFloat(Name, value);
}

public sealed class StringKey(string name, string fallback = "") : StoredKey(name)
{
    public string Fallback { get; } = fallback;
    public string Get() => PlayerPrefs.GetString(Name, Fallback);
    public void Set(string value) => PlayerPrefs.SetString(Name, value);
}
