using System.Runtime.InteropServices;

namespace HopsyRally.Platform.Storage;

/// <summary>
/// Flushes a folder's own entry list to disk. A rename is only durable once the folder that holds it
/// is flushed; without this a power loss right after a save could bring the old file back, or none.
/// </summary>
internal static partial class FolderSync
{
    public static void Flush(string folder)
    {
        // Windows makes a rename durable with the file; there is no folder handle to flush.
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0) throw new IOException($"the folder cannot be opened to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"the folder cannot be flushed (errno {Marshal.GetLastPInvokeError()})");
        }
        finally { _ = close(fd); }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
