using HopsyRally.Desktop.Rendering;
using Raylib_cs;
using SkiaSharp;

namespace HopsyRally.Desktop.Ui;

/// <summary>
/// Anti-aliased rounded rectangles, outlines and soft shadows as white nine-patch textures, drawn by
/// Skia once per radius (in whole pixels) and stretched by the renderer to any size and tint.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    private readonly Dictionary<(int radius, int stroke, int blur), (Texture2D texture, int border)> _made = new();

    /// <summary>A filled rounded rectangle (stroke 0), an outline of the given width, or a shadow with the given blur.</summary>
    public (Texture2D texture, int border) Get(int radius, int stroke = 0, int blur = 0)
    {
        radius = Math.Max(0, radius);
        var key = (radius, stroke, blur);
        if (_made.TryGetValue(key, out var hit)) return hit;
        int margin = blur * 3;
        int border = Math.Max(radius, stroke) + margin + 1;
        int size = 2 * border + 2;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var rect = new SKRect(margin, margin, size - margin, size - margin);
            if (stroke > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = stroke;
                rect.Inflate(-stroke * 0.5f, -stroke * 0.5f);
            }
            if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
            float r = MathF.Max(0f, radius - (stroke > 0 ? stroke * 0.5f : 0f));
            canvas.DrawRoundRect(rect, r, r, paint);
        }
        var texture = Upload(bitmap);
        var made = (texture, border);
        _made[key] = made;
        return made;
    }

    internal static Texture2D Upload(SKBitmap bitmap, bool mipmaps = false)
    {
        var texture = TextureUpload.FromPixels(bitmap.GetPixelSpan(), bitmap.Width, bitmap.Height, PixelFormat.UncompressedR8G8B8A8);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (t, _) in _made.Values) Raylib.UnloadTexture(t);
        _made.Clear();
    }
}
