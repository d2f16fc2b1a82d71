using System.Text.Json;
using System.Text.Json.Serialization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Window;

/// <summary>
/// Where the window stood when the game last closed: its position, size and whether it filled the screen.
/// Kept in &lt;data-dir&gt;/window.json and read back at the next start; a missing, damaged or unusable
/// file (a size out of reason, a position off every screen) gives the default window instead.
/// </summary>
public sealed record WindowState(int x, int y, int width, int height, bool fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;

    /// <summary>The state in <paramref name="dataDir"/>, or null for the default window.</summary>
    public static WindowState? Load(string? dataDir)
    {
        if (dataDir is null) return null;
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var state = JsonSerializer.Deserialize<WindowState>(File.ReadAllBytes(path));
            if (state is not null && state.IsUsable) return state;
            Log.Warning($"window: '{path}' holds a size or place out of reason; the default window opens");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"window: '{path}' cannot be read ({e.Message}); the default window opens");
        }
        return null;
    }

    public void Save(string? dataDir)
    {
        if (dataDir is null || !IsUsable) return;
        var path = Path.Combine(dataDir, FileName);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(this));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: cannot keep the window's place in '{path}' ({e.Message})");
        }
    }

    [JsonIgnore]
    public bool IsUsable => width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide
        && Math.Abs((long)x) <= MaxSide && Math.Abs((long)y) <= MaxSide;

    /// <summary>
    /// This state fitted to a desktop of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>:
    /// no bigger than it, and with enough of the title bar on it to take hold of.
    /// </summary>
    public WindowState FittedTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return this;
        int w = Math.Clamp(width, MinWidth, Math.Max(MinWidth, screenWidth));
        int h = Math.Clamp(height, MinHeight, Math.Max(MinHeight, screenHeight));
        const int Grip = 64;
        int px = Math.Clamp(x, Grip - w, Math.Max(0, screenWidth - Grip));
        int py = Math.Clamp(y, 0, Math.Max(0, screenHeight - Grip));
        return this with { x = px, y = py, width = w, height = h };
    }
}
