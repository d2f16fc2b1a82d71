using System.Diagnostics;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Runtime;
using Raylib_cs;

namespace HopsyRally.Desktop.Window;

/// <summary>
/// What the window shows from the moment it opens until the game's first frame: the park's sky with
/// the game's icon in the middle, so the scene's loading is never a black window. It also gives the
/// window its icon (the picture tools/icon draws). Both are best effort: without the picture the
/// window has the system's icon and the splash is the sky alone.
/// </summary>
internal static class LaunchSplash
{
    public const string IconResource = "hopsy-rally.png";

    /// <summary>How long after the process started the splash was on screen (zero before it was).</summary>
    public static TimeSpan shownAfter { get; private set; }

    /// <summary>Sets the window's icon and draws the splash; call once, right after the window opens.</summary>
    public static void Show()
    {
        var image = LoadIcon();
        bool hasIcon = image is not null;
        Texture2D texture = default;
        if (image is { } icon)
        {
            Raylib.SetWindowIcon(icon);
            texture = Raylib.LoadTextureFromImage(icon);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.UnloadImage(icon);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(EffectColors.ToBytes(CourtThemes.Skies[0]));
        if (hasIcon)
        {
            // A quarter of the window's shorter side, centred.
            float side = Math.Min(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) / 4f;
            var at = new Rectangle((Raylib.GetScreenWidth() - side) / 2f, (Raylib.GetScreenHeight() - side) / 2f, side, side);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), at, default, 0f, Color.White);
        }
        Raylib.EndDrawing();
        if (hasIcon) Raylib.UnloadTexture(texture);
        shownAfter = SinceLaunch();
    }

    /// <summary>The time since the process started, as the system counts it (launch, not Main).</summary>
    public static TimeSpan SinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>The icon as an RGBA picture, or null (logged) when it is missing or unreadable.</summary>
    internal static Image? LoadIcon()
    {
        var bytes = IconBytes();
        if (bytes is null)
        {
            Log.Warning($"window: the icon '{IconResource}' is not in the program; the window keeps the system's icon");
            return null;
        }
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"window: the icon '{IconResource}' could not be read; the window keeps the system's icon");
            return null;
        }
        // The window system takes icons as 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>The icon's PNG file as built into the program, or null.</summary>
    internal static byte[]? IconBytes()
    {
        using var stream = typeof(LaunchSplash).Assembly.GetManifestResourceStream(IconResource);
        if (stream is null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
