using System.Text.RegularExpressions;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Storage;

/// <summary>
/// Small files of the game's own in one folder under the persistent data folder (the replays, say):
/// listed, read, written atomically (a temporary file, flushed, then renamed) and deleted. Names are
/// plain file names; anything that could reach outside the folder is refused. With no data folder
/// (tests, replays in memory) every call is a quiet no-op, and a failure is one log line, never a crash.
/// </summary>
public sealed partial class DataFiles
{
    private readonly string? _folder;

    /// <param name="dataFolder">The persistent data folder; null or empty for none.</param>
    /// <param name="subfolder">A plain folder name under it.</param>
    public DataFiles(string? dataFolder, string subfolder)
    {
        if (!IsPlainName(subfolder)) throw new ArgumentException($"'{subfolder}' is not a plain folder name", nameof(subfolder));
        _folder = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, subfolder);
    }

    public bool available => _folder is not null;

    /// <summary>The names in the folder with this extension (".hrr"), oldest first by the time they were written.</summary>
    public IReadOnlyList<string> List(string extension)
    {
        if (_folder is null || !Directory.Exists(_folder)) return [];
        try
        {
            return new DirectoryInfo(_folder).GetFiles("*" + extension)
                .Where(f => IsPlainName(f.Name) && (f.Attributes & FileAttributes.ReparsePoint) == 0)
                .OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Select(f => f.Name).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot list '{_folder}' ({e.Message})");
            return [];
        }
    }

    public byte[]? Read(string name)
    {
        if (Resolve(name) is not { } path || !File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read '{path}' ({e.Message})");
            return null;
        }
    }

    /// <summary>Writes the whole file or nothing: a crash leaves the old file or the new one.</summary>
    public bool Write(string name, byte[] bytes)
    {
        if (Resolve(name) is not { } path) return false;
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write '{path}' ({e.Message})");
            try { File.Delete(temp); } catch (IOException) { /* nothing left to tidy */ }
            return false;
        }
    }

    public void Delete(string name)
    {
        if (Resolve(name) is not { } path) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot delete '{path}' ({e.Message})");
        }
    }

    private string? Resolve(string name)
    {
        if (_folder is null) return null;
        if (IsPlainName(name)) return Path.Combine(_folder, name);
        Log.Warning($"'{name}' is not a plain file name; refused");
        return null;
    }

    private static bool IsPlainName(string name) => name is not ("." or "..") && PlainName().IsMatch(name);

    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9._-]{0,99}$")]
    private static partial Regex PlainName();
}
