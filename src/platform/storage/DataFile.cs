using System.Globalization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Storage;

/// <summary>
/// A small file of the game's own in the persistent data folder (the consent record). Written the way the
/// store is written: a temporary file, flushed to disk, renamed over the old one; an unreadable file is
/// moved aside, never deleted. With no data folder the file lives in memory for the run.
/// </summary>
public sealed class DataFile
{
    private readonly string? _path;
    private byte[]? _memory;

    private DataFile(string? path) => _path = path;

    /// <summary>The file <paramref name="fileName"/> in the running engine's data folder.</summary>
    public static DataFile Named(string fileName)
    {
        var folder = Engine.Current.device.persistentDataPath;
        return new DataFile(string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, fileName));
    }

    public string? path => _path;

    /// <summary>The file's bytes, or null when there is none (or it cannot be read, which is logged).</summary>
    public byte[]? Read()
    {
        if (_path is null) return _memory;
        if (!File.Exists(_path)) return null;
        try { return File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{_path}' cannot be read ({e.Message}); the game goes on without it");
            return null;
        }
    }

    /// <summary>Replaces the file's content atomically; false (and one log line) when it cannot be written.</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        if (_path is null)
        {
            _memory = bytes.ToArray();
            return true;
        }
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, _path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{_path}' cannot be written ({e.Message}); the change lives in memory for this run");
            try { File.Delete(tmp); } catch (IOException) { /* best effort */ } catch (UnauthorizedAccessException) { /* best effort */ }
            return false;
        }
    }

    /// <summary>Moves an unusable file aside (kept for a person to look at) and logs why; returns where it went.</summary>
    public string? SetAside(string problem)
    {
        if (_path is null)
        {
            _memory = null;
            return null;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.unreadable-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = string.Create(CultureInfo.InvariantCulture, $"{_path}.unreadable-{stamp}-{n}");
        try
        {
            File.Move(_path, aside);
            Log.Warning($"'{_path}' is {problem}; moved aside to '{aside}'");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{_path}' is {problem} and cannot be moved aside ({e.Message}); it will be written over");
            return null;
        }
    }
}
