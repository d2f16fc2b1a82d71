/*
 * Fixed colours and one radius that UiFactory reads while it builds controls, so elements already
 * built keep the values they were given.
 */
using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.UI;

/// <summary>The game's interface palette and sizes: bright, rounded, friendly.</summary>
public static class UiStyle
{
    public static readonly Color Accent = Color.FromBytes(255, 138, 30);
    public static readonly Color AccentDark = Color.FromBytes(214, 96, 10);
    public static readonly Color Secondary = Color.FromBytes(54, 170, 255);
    public static readonly Color Good = Color.FromBytes(76, 209, 108);
    public static readonly Color Surface = Color.FromBytes(255, 255, 255);
    public static readonly Color SurfaceSoft = Color.FromBytes(240, 244, 250);
    /// <summary>
    /// Also outlines input fields and drop-downs, so a change here reaches their borders as well as
    /// switch and slider tracks.
    /// </summary>
    public static readonly Color Track = Color.FromBytes(214, 222, 234);
    public static readonly Color Ink = Color.FromBytes(44, 52, 72);
    public static readonly Color InkSoft = Color.FromBytes(128, 138, 160);
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.28f);
    /// <summary>
    /// Used by panels; other controls pass their own radius.
    /// </summary>
    public const float CornerRadius = 18f;
}
