/*
 * Reads the drawn frame back, writes it to disk and returns whether that worked; file and path
 * exceptions are logged and become false.
 */
using HopsyRally.Platform.Runtime;
using Raylib_cs;

namespace HopsyRally.Desktop.Rendering;

/// <summary>Saves what has been drawn this frame as a PNG (call before the frame is shown).</summary>
public static class FrameCapture
{
    public static bool SavePng(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            // The directory is null or empty for a root path, which CreateDirectory would reject.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            // raylib chooses the format from the extension, so the path must end in .png.
            bool ok = Raylib.ExportImage(image, full);
            // The pixels are native memory, released whether or not the export succeeded.
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"screenshot saved to {full}");
            else Log.Error($"could not write the screenshot {Log.Quote(full)}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write the screenshot {Log.Quote(path)}: {e.Message}");
            return false;
        }
    }
}
