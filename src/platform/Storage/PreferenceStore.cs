using System.Globalization;
using System.Text;
using System.Text.Json;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Storage;

/// <summary>
/// String keys to an int, a float or a string; each key holds one type at a time. Missing values read
/// 0, 0 and "". The store is written at the end of every frame in which it changed, to
/// <c>&lt;data-dir&gt;/prefs.json</c>, atomically (temporary file, flush to disk, rename), so a crash or a
/// kill leaves either the old or the new file. A file that cannot be read is moved aside, never deleted.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private string? _path;

    /// <summary>The file behind the store, or null when progress lives in memory only.</summary>
    public string? path => _path;
    public bool dirty { get; private set; }
    /// <summary>Whole-store writes that reached the disk, and the wall time they took (for the benchmarks).</summary>
    public int writes { get; private set; }
    public TimeSpan writeTime { get; private set; }

    private PreferenceStore(string? path) => _path = path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store of a data folder (null: in memory). Problems are logged; the game always gets a store.</summary>
    public static PreferenceStore Open(string? dataFolder)
    {
        if (dataFolder is null) return InMemory();
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e)
        {
            Log.Error($"data folder '{dataFolder}' cannot be created ({e.Message}); progress lives in memory for this run");
            return InMemory();
        }
        var store = new PreferenceStore(Path.Combine(dataFolder, FileName));
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _floats.Remove(key); _strings.Remove(key);
        _ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"preference '{key}': {value} refused (not a finite number); kept {GetFloat(key)}");
            return;
        }
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _ints.Remove(key); _strings.Remove(key);
        _floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key); _floats.Remove(key);
        _strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0) return;
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        dirty = true;
    }

    /// <summary>Writes the store if it changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (dirty) Save();
    }

    /// <summary>Writes the whole store now. A failure is logged once and the run goes on in memory.</summary>
    public void Save()
    {
        dirty = false;
        if (_path is null) return;
        var tmp = _path + ".tmp";
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, _path, true);
            writes++;
            writeTime += System.Diagnostics.Stopwatch.GetElapsedTime(started);
        }
        catch (Exception e)
        {
            Log.Error($"preferences cannot be written to '{Path.GetDirectoryName(_path)}' ({e.Message}); progress lives in memory for this run");
            _path = null;
            try { File.Delete(tmp); } catch { /* best effort */ }
        }
    }

    public byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in _floats) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(_path); }
        catch (Exception e)
        {
            Log.Error($"preferences '{_path}' cannot be read ({e.Message}); this run keeps progress in memory and leaves the file alone");
            _path = null;
            return;
        }
        string? problem = Parse(bytes);
        if (problem is null) return;
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        MoveAside(problem);
    }

    /// <summary>Fills the store from the file's bytes; returns why the file is unusable, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { return $"not valid JSON ({e.Message})"; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not ("ints" or "floats" or "strings"))
                {
                    Log.Warning($"preferences: unknown section '{section.Name}' ignored");
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object) return $"section '{section.Name}' is not an object";
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var v = entry.Value;
                    switch (section.Name)
                    {
                        case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                            _ints[entry.Name] = i; break;
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                            _floats[entry.Name] = f; break;
                        case "strings" when v.ValueKind == JsonValueKind.String:
                            _strings[entry.Name] = v.GetString()!; break;
                        default:
                            Log.Warning($"preferences: '{entry.Name}' under \"{section.Name}\" holds {Describe(v)}; entry skipped");
                            continue;
                    }
                }
            }
        }
        return null;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };

    private void MoveAside(string problem)
    {
        var aside = $"{_path}.unreadable-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{_path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(_path!, aside);
            Log.Error($"preferences '{_path}' are {problem}; moved aside to '{aside}', starting from defaults");
        }
        catch (Exception e)
        {
            Log.Error($"preferences '{_path}' are {problem} and cannot be moved aside ({e.Message}); this run keeps progress in memory and leaves the file alone");
            _path = null;
        }
    }

    /// <summary>The text form of the store, for people and tests.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
