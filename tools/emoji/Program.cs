using System.Globalization;
using SkiaSharp;

// Renders every picture listed in emoji.txt from Debian's colour emoji font into a square PNG.
// Usage: dotnet run --project tools/emoji -- FONT LIST OUTDIR SIZE
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: MakeEmoji FONT LIST OUTDIR SIZE");
    return 2;
}
string fontPath = args[0], listPath = args[1], outDir = args[2];
int size = int.Parse(args[3], CultureInfo.InvariantCulture);

using var typeface = SKTypeface.FromFile(fontPath);
if (typeface is null)
{
    Console.Error.WriteLine($"cannot open font {fontPath}");
    return 1;
}
// The font holds bitmaps at one strike (109 px per em); drawing at that size and scaling keeps them crisp.
using var font = new SKFont(typeface, 109f);
Directory.CreateDirectory(outDir);
int failures = 0;
foreach (var raw in File.ReadLines(listPath))
{
    var line = raw.Trim();
    if (line.Length == 0 || line.StartsWith('#')) continue;
    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    string name = parts[0];
    int codepoint = int.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    ushort glyph = font.GetGlyph(codepoint);
    if (glyph == 0)
    {
        Console.Error.WriteLine($"{name}: U+{codepoint:X} is not in the font");
        failures++;
        continue;
    }
    // Draw at the strike's size on a roomy canvas, then crop to the drawn pixels and scale into the square.
    using var strike = new SKBitmap(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var c = new SKCanvas(strike))
    {
        c.Clear(SKColors.Transparent);
        using var ink = new SKPaint { IsAntialias = true };
        c.DrawText(char.ConvertFromUtf32(codepoint), 40f, 180f, SKTextAlign.Left, font, ink);
    }
    var drawn = DrawnBounds(strike);
    if (drawn.IsEmpty)
    {
        Console.Error.WriteLine($"{name}: U+{codepoint:X} draws nothing");
        failures++;
        continue;
    }
    using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    var canvas = surface.Canvas;
    canvas.Clear(SKColors.Transparent);
    // A small margin keeps the picture's edge off the texture's border.
    float margin = size * 0.03f;
    float scale = (size - 2 * margin) / MathF.Max(drawn.Width, drawn.Height);
    float w = drawn.Width * scale, h = drawn.Height * scale;
    using var source = SKImage.FromBitmap(strike);
    canvas.DrawImage(source, drawn, SKRect.Create((size - w) / 2f, (size - h) / 2f, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
    using var image = surface.Snapshot();
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    using (var file = File.Create(Path.Combine(outDir, name + ".png"))) data.SaveTo(file);
    Console.WriteLine($"{name}: U+{codepoint:X}");
}
return failures == 0 ? 0 : 1;

static SKRect DrawnBounds(SKBitmap bitmap)
{
    int minX = bitmap.Width, minY = bitmap.Height, maxX = -1, maxY = -1;
    for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.GetPixel(x, y).Alpha == 0) continue;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
    return maxX < 0 ? SKRect.Empty : new SKRect(minX, minY, maxX + 1, maxY + 1);
}
