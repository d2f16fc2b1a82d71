/*
 * Turns a picture name into a GPU texture, made on first request and kept until Dispose. Get tries
 * the finished textures, then the registered bitmaps, then Draw, which paints a built-in icon with
 * Skia; ShapeTextures.Upload sends the bitmap to the GPU. Register touches no graphics state, but
 * Get and Dispose call Raylib and so need the window's graphics context to be alive. Register a
 * picture before its name is first requested, because a finished texture is found first.
 */
using HopsyRally.Platform.Runtime;
using Raylib_cs;
using SkiaSharp;

namespace HopsyRally.Desktop.Ui;

/// <summary>
/// Pictures for images by name: a set of white icons drawn in code (tinted by the image's colour) and
/// any picture the program registers. An unknown name is logged once and draws as a plain shape.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    /// <summary>
    /// Side of the square icon bitmap in pixels. Most coordinates in Draw are literals for a 128
    /// grid, so a new size means redrawing the icons.
    /// </summary>
    private const int IconSize = 128;

    /// <summary>
    /// Textures made by Get and owned here. Names compare ordinally, so "Star" and "star" are
    /// different pictures.
    /// </summary>
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Bitmaps owned by whoever registered them: they must stay undisposed until Get has uploaded
    /// them, and Dispose leaves them alone.
    /// </summary>
    private readonly Dictionary<string, SKBitmap> _registered = new(StringComparer.Ordinal);

    /// <summary>Names of the icons drawn in code.</summary>
    public static readonly string[] BuiltIn = { "circle", "ring", "star", "heart", "check", "cross", "lock", "coin", "play", "pause", "arrow-down", "arrow-left", "arrow-right", "trophy", "sound", "gear" };

    /// <summary>Adds a picture under a name (it is uploaded on first use).</summary>
    public void Register(string name, SKBitmap bitmap) => _registered[name] = bitmap;

    /// <summary>
    /// Null tells the caller to draw a plain shape. Registered pictures are looked up before Draw,
    /// so registering "coin" replaces the built-in coin.
    /// </summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        // A drawn bitmap is released right after its upload below; a registered one stays with its owner.
#pragma warning disable CA2000
        SKBitmap? bitmap = _registered.TryGetValue(name, out var reg) ? reg : Draw(name);
#pragma warning restore CA2000
        if (bitmap is null)
        {
            // The miss is not stored in _textures, so a picture registered later under this name
            // will still be found.
            Log.WarningOnce("sprite:" + name, $"interface: no picture named '{name}'; drawing a plain shape");
            return null;
        }
        // Mipmaps keep the 128-pixel icons smooth at small sizes, such as the gallery's 26-unit
        // heart.
        var texture = ShapeTextures.Upload(bitmap, mipmaps: true);
        // When the lookup failed, reg is null, so a drawn bitmap never matches it and is released;
        // a registered one matches and is kept.
        if (!ReferenceEquals(bitmap, reg)) bitmap.Dispose();
        _textures[name] = texture;
        return texture;
    }

    /// <summary>
    /// Paints in white on a transparent ground, so that tinting gives exactly the image's colour.
    /// The cases match the names in BuiltIn; a new icon belongs in both.
    /// </summary>
    private static SKBitmap? Draw(string name)
    {
        // Returned to the caller, who disposes it after the upload (or disposed below for an unknown name).
#pragma warning disable CA2000
        var bitmap = new SKBitmap(new SKImageInfo(IconSize, IconSize, SKColorType.Rgba8888, SKAlphaType.Unpremul));
#pragma warning restore CA2000
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var stroke = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        canvas.Clear(SKColors.Transparent);
        const float c = IconSize / 2f;
        switch (name)
        {
            case "circle": canvas.DrawCircle(c, c, c - 2, fill); break;
            // The 14-pixel stroke reaches 7 to either side of radius 54, so the outer edge is at
            // 61, inside the 64 available.
            case "ring": canvas.DrawCircle(c, c, c - 10, stroke); break;
            case "star": canvas.DrawPath(Star(c, c, c - 4, (c - 4) * 0.45f), fill); break;
            case "heart":
            {
                // Runs from the bottom tip up the left side to the notch at (64, 40) and back down
                // the right. The right half mirrors the left about x = 64: 10 pairs with 118 and
                // 40 with 88.
                using var b = new SKPathBuilder();
                b.MoveTo(c, 112);
                b.CubicTo(10, 70, 8, 22, 40, 18);
                b.CubicTo(56, 16, 64, 30, c, 40);
                b.CubicTo(64, 30, 72, 16, 88, 18);
                b.CubicTo(120, 22, 118, 70, c, 112);
                using var p = b.Detach();
                canvas.DrawPath(p, fill);
                break;
            }
            case "check": canvas.DrawPath(Poly((24, 68), (52, 96), (104, 36)), stroke); break;
            case "cross":
                canvas.DrawLine(30, 30, 98, 98, stroke);
                canvas.DrawLine(98, 30, 30, 98, stroke);
                break;
            case "lock":
                canvas.DrawRoundRect(new SKRect(22, 56, 106, 118), 14, 14, fill);
                // Angles run clockwise from the right, so 180 plus 180 is the upper half of the
                // oval. It ends at the oval's middle, y = 43, where the two legs take over and run
                // down into the body, whose top is at 56.
                canvas.DrawArc(new SKRect(38, 14, 90, 72), 180, 180, false, stroke);
                canvas.DrawLine(38, 43, 38, 60, stroke);
                canvas.DrawLine(90, 43, 90, 60, stroke);
                break;
            case "coin":
                canvas.DrawCircle(c, c, c - 4, fill);
                // Clear erases instead of painting: a see-through ring from radius 40 to 48 is cut
                // into the disc, so it must come after the disc.
                using (var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
                    canvas.DrawCircle(c, c, c - 20, cut);
                break;
            case "play": canvas.DrawPath(Poly((38, 22), (38, 106), (108, 64)), fill); break;
            case "pause":
                canvas.DrawRoundRect(new SKRect(30, 22, 54, 106), 8, 8, fill);
                canvas.DrawRoundRect(new SKRect(74, 22, 98, 106), 8, 8, fill);
                break;
            case "arrow-down": canvas.DrawPath(Poly((26, 46), (64, 84), (102, 46)), stroke); break;
            case "arrow-left": canvas.DrawPath(Poly((82, 26), (44, 64), (82, 102)), stroke); break;
            case "arrow-right": canvas.DrawPath(Poly((46, 26), (84, 64), (46, 102)), stroke); break;
            case "trophy":
                canvas.DrawPath(Poly((30, 16), (98, 16), (92, 62), (64, 82), (36, 62)), fill);
                canvas.DrawRect(new SKRect(56, 78, 72, 100), fill);
                canvas.DrawRoundRect(new SKRect(34, 98, 94, 114), 6, 6, fill);
                // The left handle sweeps from the bottom through the left to the top, the right
                // one from the top through the right to the bottom.
                canvas.DrawArc(new SKRect(8, 22, 44, 60), 90, 180, false, stroke);
                canvas.DrawArc(new SKRect(84, 22, 120, 60), -90, 180, false, stroke);
                break;
            case "sound":
                canvas.DrawPath(Poly((18, 48), (40, 48), (68, 22), (68, 106), (40, 80), (18, 80)), fill);
                // Both waves span 50 degrees above and below straight right, centred on y = 64
                // like the speaker.
                canvas.DrawArc(new SKRect(60, 36, 96, 92), -50, 100, false, stroke);
                canvas.DrawArc(new SKRect(62, 16, 118, 112), -50, 100, false, stroke);
                break;
            case "gear":
                for (int i = 0; i < 8; i++)
                {
                    // Save and Restore undo the turn after each tooth. Without them the angles
                    // would add up, and the third tooth would stand at 135 degrees instead of 90.
                    canvas.Save();
                    canvas.RotateDegrees(i * 45f, c, c);
                    canvas.DrawRoundRect(new SKRect(c - 11, 8, c + 11, 40), 5, 5, fill);
                    canvas.Restore();
                }
                // The disc of radius 40 covers the teeth's inner ends, which lie 24 from the
                // centre, and joins them into one shape. The hole is cut last, or the disc would
                // fill it again.
                canvas.DrawCircle(c, c, 40, fill);
                using (var hole = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true })
                    canvas.DrawCircle(c, c, 16, hole);
                break;
            // Reports an unknown name as null, which Get passes on after logging it.
            default:
                bitmap.Dispose();
                return null;
        }
        return bitmap;
    }

    /// <summary>A polyline through the points, closed when it has more than three.</summary>
    private static SKPath Poly(params (float x, float y)[] points)
    {
        // Needs at least one point. Three points stay open, which the check mark and arrows rely
        // on when stroked; the play triangle is filled, and filling closes the outline by itself.
        using var b = new SKPathBuilder();
        b.MoveTo(points[0].x, points[0].y);
        for (int i = 1; i < points.Length; i++) b.LineTo(points[i].x, points[i].y);
        if (points.Length > 3) b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Ten corners 36 degrees apart, alternating between the outer and inner radius. The first
    /// angle is -90 degrees, straight up as y grows downwards: with centre 64 and radii 60 and 27
    /// the star starts at (64, 4) and goes on to about (79.9, 42.2).
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            if (i == 0) b.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            else b.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Call it while the window is still open, since unloading needs the graphics context. Clearing
    /// the table makes a second call do nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
