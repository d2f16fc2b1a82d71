using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Storage;

/// <summary>
/// String keys to an int, a float or a string; each key holds one type at a time. Missing values read
/// 0, 0 and "". The store lives in <c>&lt;data-dir&gt;/prefs.json</c> and is always replaced whole and
/// atomically (a fresh temporary file, flushed to disk, renamed over the old one, then the folder flushed
/// so the rename itself survives a power loss): a crash or a kill leaves either the old or the new
/// state. The frame loop asks for a write at the end of every frame that changed something, and those
/// writes are spaced at least <see cref="DefaultWriteInterval"/> apart, so a burst of changes costs one write;
/// quitting, losing focus and an explicit <see cref="Save"/> write at once. A file that cannot be read is
/// moved aside, never deleted; a failed write keeps the changes and is tried again.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Ends the name of every temporary file of a write; leftovers of a killed run are removed on open.</summary>
    private const string TempSuffix = ".tmp";

    /// <summary>
    /// The shortest time (seconds of the clock passed to <see cref="FlushIfDirty"/>) between two writes
    /// that the frame loop asks for. A rally changes the store about
    /// once a second (jumps, smashes, the score), and a whole-store write of a long-played install costs
    /// a frame or more; five seconds cut the writes of a match by more than half, while a hard kill or a
    /// power loss can cost at most the last five seconds of play (quitting, losing focus and SIGINT/SIGTERM
    /// write at once).
    /// </summary>
    public const double DefaultWriteInterval = 5.0;

    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private string? _path;
    private double _lastWriteAt = double.NegativeInfinity;
    private bool _failing;

    /// <summary>The file behind the store, or null when progress lives in memory only.</summary>
    public string? path => _path;
    public bool dirty { get; private set; }
    /// <summary>True from a failed write until a write works again; the changes wait in memory meanwhile.</summary>
    public bool saveFailing => _failing;
    /// <summary>Whole-store writes that reached the disk, and the wall time they took (for the benchmarks).</summary>
    public int writes { get; private set; }
    public TimeSpan writeTime { get; private set; }

    private PreferenceStore(string? path) => _path = path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>A store in memory holding what <paramref name="snapshot"/> holds; it writes nowhere.</summary>
    public static PreferenceStore InMemory(PrefsSnapshot snapshot)
    {
        var store = new PreferenceStore(null);
        foreach (var (k, v) in snapshot.ints) store._ints[k] = v;
        foreach (var (k, v) in snapshot.floats) store._floats[k] = v;
        foreach (var (k, v) in snapshot.strings) store._strings[k] = v;
        return store;
    }

    /// <summary>A copy of every stored value as it stands now.</summary>
    public PrefsSnapshot Snapshot() => new(new(_ints, StringComparer.Ordinal), new(_floats, StringComparer.Ordinal), new(_strings, StringComparer.Ordinal));

    /// <summary>Opens the store of a data folder (null: in memory). Problems are logged; the game always gets a store.</summary>
    public static PreferenceStore Open(string? dataFolder)
    {
        if (dataFolder is null) return InMemory();
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"data folder {Log.Quote(dataFolder)} cannot be created ({e.Message}); progress lives in memory for this run");
            return InMemory();
        }
        var store = new PreferenceStore(Path.Combine(dataFolder, FileName));
        store.RemoveLeftoverTemporaries(dataFolder);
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
            Log.Error($"preference {Log.Quote(key)}: {value} refused (not a finite number); kept {GetFloat(key)}");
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

    /// <summary>
    /// The frame loop's write: the store is written if it changed and the last write is at least
    /// <see cref="DefaultWriteInterval"/> seconds of <paramref name="now"/> ago; otherwise a later frame writes it.
    /// </summary>
    public void FlushIfDirty(double now)
    {
        if (dirty && now - _lastWriteAt >= DefaultWriteInterval) Write(now);
    }

    /// <summary>Writes the store now if it changed (quit, focus lost, end of a run).</summary>
    public void Flush()
    {
        if (dirty) Save();
    }

    /// <summary>Writes the whole store now. A failure is logged once; the changes are kept and written by a later flush.</summary>
    public void Save() => Write(_lastWriteAt);

    private void Write(double now)
    {
        dirty = false;
        _lastWriteAt = now;
        if (_path is null) return;
        long started = Stopwatch.GetTimestamp();
        var problem = TryReplaceFile(_path, Serialize());
        if (problem is null)
        {
            writes++;
            writeTime += Stopwatch.GetElapsedTime(started);
            if (_failing) Log.Info($"preferences are saved to {Log.Quote(_path)} again");
            _failing = false;
            return;
        }
        // Kept dirty: the next flush tries again, so a full disk or a blocked name that clears up loses nothing.
        dirty = true;
        if (_failing) return;
        _failing = true;
        Log.Error($"preferences cannot be written to {Log.Quote(_path)} ({problem}); progress is kept in memory and saving is tried again");
    }

    /// <summary>Replaces <paramref name="target"/> with <paramref name="bytes"/> atomically; null when done, else what went wrong.</summary>
    private static string? TryReplaceFile(string target, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(target)!;
        string? tmp = null;
        try
        {
            using (var fs = CreateTemporary(target, out tmp))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            // rename(2) replaces the name itself: a link planted at the target is replaced, never followed.
            File.Move(tmp, target, overwrite: true);
            tmp = null;
            try { FolderSync.Flush(folder); }
            catch (IOException e)
            {
                // The new file is in place; only its survival of a power loss is less sure on this disk.
                Log.WarningOnce("prefs-folder-flush", $"preferences: the folder {Log.Quote(folder)} cannot be flushed after a save ({e.Message})");
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            if (tmp is not null) try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* removed on the next open */ }
        }
    }

    /// <summary>
    /// A new temporary file beside the target, under a fresh name. CreateNew refuses any entry already
    /// there, a symbolic link included, so a planted link is never written through, and a leftover that
    /// cannot be removed (a folder of that name) only costs another name.
    /// </summary>
    private static FileStream CreateTemporary(string target, out string tmp)
    {
        for (int attempt = 0; ; attempt++)
        {
            tmp = $"{target}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{TempSuffix}";
            try { return new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
            catch (IOException) when (attempt < 8 && Path.Exists(tmp)) { /* taken: draw another name */ }
        }
    }

    /// <summary>Temporary files of a run that was killed mid-write (and the fixed name older versions used).</summary>
    private void RemoveLeftoverTemporaries(string folder)
    {
        string[] leftovers;
        try { leftovers = Directory.GetFileSystemEntries(folder, FileName + ".*").Where(e => e.EndsWith(TempSuffix, StringComparison.Ordinal)).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var entry in leftovers)
        {
            try
            {
                // A link is removed as a link; a folder in the way is left alone, since writes use fresh names.
                if (Directory.Exists(entry) && new DirectoryInfo(entry).LinkTarget is null) continue;
                File.Delete(entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* harmless: writes use fresh names */ }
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
        if (_path is null) return;
        var info = new FileInfo(_path);
        if (info.LinkTarget is { } target)
        {
            // Never read or write through a link someone put in the folder; set it aside like damage.
            MoveAside($"a symbolic link (to {Log.Quote(target)}), not the game's file");
            return;
        }
        if (!info.Exists) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences {Log.Quote(_path)} cannot be read ({e.Message}); this run keeps progress in memory and leaves the file alone");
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
        // Some editors start a UTF-8 file with a byte-order mark; it carries nothing.
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { return $"not valid JSON ({e.Message})"; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var section in root.EnumerateObject())
            {
                if (!TryName(section, out var sectionName) || sectionName is not ("ints" or "floats" or "strings"))
                {
                    Log.Warning($"preferences: unknown section {Log.Quote(sectionName)} ignored");
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object) return $"section '{sectionName}' is not an object";
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!TryName(entry, out var name))
                    {
                        Log.Warning($"preferences: an entry under \"{sectionName}\" has a name that is not valid text ({Log.Quote(name)}); entry skipped");
                        continue;
                    }
                    var v = entry.Value;
                    switch (sectionName)
                    {
                        case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                            _ints[name] = i; break;
                        case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                            _floats[name] = f; break;
                        case "strings" when v.ValueKind == JsonValueKind.String && TryText(v, out var s):
                            _strings[name] = s; break;
                        default:
                            Log.Warning($"preferences: {Log.Quote(name)} under \"{sectionName}\" holds {Describe(v)}; entry skipped");
                            continue;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A property's name, or false when its bytes are not valid UTF-8 or it escapes half a surrogate pair
    /// (then <paramref name="name"/> is its raw JSON text, for the log).
    /// </summary>
    private static bool TryName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = RawText(p);
            return false;
        }
    }

    private static bool TryText(JsonElement v, out string text)
    {
        try
        {
            text = v.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The name as written in the file, undecodable bytes shown as U+FFFD.</summary>
    private static string RawText(JsonProperty p) =>
        Encoding.UTF8.GetString(System.Runtime.InteropServices.JsonMarshal.GetRawUtf8PropertyName(p));

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => TryText(v, out _) ? "a text" : "a text that is not valid UTF-8 or UTF-16",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };

    private void MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.unreadable-{stamp}";
        for (int n = 1; Path.Exists(aside); n++) aside = $"{_path}.unreadable-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(_path!, aside);
            Log.Error($"preferences {Log.Quote(_path)} are {problem}; moved aside to {Log.Quote(aside)}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences {Log.Quote(_path)} are {problem} and cannot be moved aside ({e.Message}); this run keeps progress in memory and leaves the file alone");
            _path = null;
        }
    }

    /// <summary>The text form of the store, for people and tests.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}

/// <summary>Every stored value of a store at one instant, by kind.</summary>
public sealed record PrefsSnapshot(
    SortedDictionary<string, int> ints, SortedDictionary<string, float> floats, SortedDictionary<string, string> strings);
