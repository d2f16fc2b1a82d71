/*
 * Supplies the colours, fog range and looks that the gallery scene is built from; its methods
 * return a new Look per call, so objects share one only when the caller keeps it.
 */
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Desktop.Gallery;

/// <summary>The gallery's palette, in one place: bright toy colours on a soft sky.</summary>
public static class GalleryLooks
{
    public static readonly Color Sky = new(0.56f, 0.79f, 0.98f);
    public static readonly Color Ambient = new(0.62f, 0.64f, 0.74f);
    public const float FogStart = 16f, FogEnd = 62f;

    public static Look Lawn() => new("lawn", Color.white,
        Texture.Checker("lawn", 256, 8, new Color(0.56f, 0.86f, 0.46f), new Color(0.5f, 0.8f, 0.42f)));

    public static Look Court() => new("court", new Color(0.98f, 0.72f, 0.42f));
    public static Look Plastic(string name, float r, float g, float b) => new(name, new Color(r, g, b));
    /// <summary>
    /// Emission is 60% of the base colour: the gem's (0.4, 0.95, 1) gives off (0.24, 0.57, 0.6).
    /// </summary>
    public static Look Glow(string name, float r, float g, float b) => new(name, new Color(r, g, b)) { emission = new Color(r * 0.6f, g * 0.6f, b * 0.6f) };
    public static Look Glass() => new("glass", new Color(0.7f, 0.9f, 1f, 0.45f));
}
