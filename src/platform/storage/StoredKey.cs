namespace HopsyRally.Platform.Storage;

/// <summary>
/// A stored value declared once: its name in the preference store, its kind (by its type) and the value
/// it reads as when nothing is stored. Reading and writing go through the key, so no caller can spell
/// the name differently or read it as another kind.
/// </summary>
public abstract class StoredKey(string name)
{
    /// <summary>The name in the store; never changes, since stored files and outside switches use it.</summary>
    public string name { get; } = name;

    public bool isStored => PlayerPrefs.HasKey(this.name);
    public void Delete() => PlayerPrefs.DeleteKey(this.name);
    public override string ToString() => this.name;
}

public sealed class IntKey(string name, int fallback = 0) : StoredKey(name)
{
    public int fallback { get; } = fallback;
    public int Get() => PlayerPrefs.GetInt(this.name, this.fallback);
    public void Set(int value) => PlayerPrefs.SetInt(this.name, value);
    /// <summary>For the 0/1 flags and switches: true when the stored value is 1.</summary>
    public bool isOn => Get() == 1;
}

public sealed class FloatKey(string name, float fallback = 0f) : StoredKey(name)
{
    public float fallback { get; } = fallback;
    public float Get() => PlayerPrefs.GetFloat(this.name, this.fallback);
    public void Set(float value) => PlayerPrefs.SetFloat(this.name, value);
}

public sealed class StringKey(string name, string fallback = "") : StoredKey(name)
{
    public string fallback { get; } = fallback;
    public string Get() => PlayerPrefs.GetString(this.name, this.fallback);
    public void Set(string value) => PlayerPrefs.SetString(this.name, value);
}
