using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Storage;

/// <summary>
/// One running game per data folder. Two copies on one folder overwrite each other's progress, so the
/// folder is claimed with an exclusive lock on <c>&lt;data-dir&gt;/hopsy-rally.lock</c>. The lock belongs to
/// the open file, not to the file's presence: the system drops it when the holder ends, however it ends,
/// so a lock file left by a killed copy never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "hopsy-rally.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held) => _held = held;

    public enum Outcome { Held, InUse, Unavailable }

    /// <summary>
    /// Claims <paramref name="folder"/>: the lock with <see cref="Outcome.Held"/>, else null with <see cref="Outcome.InUse"/>
    /// when another running copy holds it, <see cref="Outcome.Unavailable"/> when no lock can be made there
    /// (the folder cannot be created; the store then lives in memory anyway), with the reason logged.
    /// </summary>
    public static DataFolderLock? TryClaim(string folder, out Outcome outcome)
    {
        outcome = Outcome.Unavailable;
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
            // A link in its place is removed, not followed, like every other entry the game writes there.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"the data folder {Log.Quote(folder)} cannot be claimed ({e.Message})");
            return null;
        }
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            var claim = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            claim.WriteHolder();
            outcome = Outcome.Held;
            return claim;
        }
        catch (IOException) when (HeldElsewhere(path))
        {
            outcome = Outcome.InUse;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the data folder {Log.Quote(folder)} cannot be claimed ({e.Message})");
            return null;
        }
    }

    /// <summary>The holder's process id, for a person who finds the file; the lock does not depend on it.</summary>
    private void WriteHolder()
    {
        try
        {
            _held.SetLength(0);
            _held.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            _held.Flush();
        }
        catch (IOException) { /* only informative */ }
    }

    /// <summary>
    /// True when even a shared, read-only open is refused: the file is locked, not merely unwritable
    /// (a read-only disk lets this open through and is reported as unavailable instead).
    /// </summary>
    private static bool HeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException) { return File.Exists(path); }
        catch (UnauthorizedAccessException) { return false; }
    }

    public void Dispose() => _held.Dispose();
}
