using System.Globalization;
using SkiaSharp;

// Draws the game's icon (a ball over the net against the park's sky): a square PNG of SIZE pixels,
// or with an .ico name a Windows icon holding it at 256, 48, 32 and 16 pixels.
// Usage: dotnet run --project tools/icon -- OUTFILE [SIZE]
int size = 256;
if (args.Length is < 1 or > 2 || (args.Length == 2 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out size) || size is < 16 or > 1024)))
{
    Console.Error.WriteLine("usage: MakeIcon OUTFILE.png|OUTFILE.ico [SIZE 16-1024]");
    return 2;
}

if (args[0].EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) File.WriteAllBytes(args[0], Ico([256, 48, 32, 16]));
else File.WriteAllBytes(args[0], Png(size));
return 0;

static byte[] Png(int size)
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        // Drawn on a 256-unit square so every measure below reads the same at any size.
        canvas.Scale(size / 256f);
        Draw(canvas);
    }
    using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}

// An icon file whose pictures are PNGs, which Windows reads since Vista.
static byte[] Ico(int[] sizes)
{
    var pictures = sizes.Select(Png).ToArray();
    using var stream = new MemoryStream();
    using var w = new BinaryWriter(stream);
    w.Write((ushort)0);
    w.Write((ushort)1);
    w.Write((ushort)sizes.Length);
    int offset = 6 + 16 * sizes.Length;
    for (int i = 0; i < sizes.Length; i++)
    {
        // A side of 256 is written as 0.
        w.Write((byte)(sizes[i] & 0xFF));
        w.Write((byte)(sizes[i] & 0xFF));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(pictures[i].Length);
        w.Write(offset);
        offset += pictures[i].Length;
    }
    foreach (var p in pictures) w.Write(p);
    w.Flush();
    return stream.ToArray();
}

static void Draw(SKCanvas c)
{
    using var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 52);
    c.Save();
    c.ClipRoundRect(tile, antialias: true);

    // The park court's sky, lighter towards the horizon.
    using (var sky = new SKPaint
    {
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 190),
            [new SKColor(0x5C, 0xB4, 0xF5), new SKColor(0xC4, 0xE6, 0xFB)], SKShaderTileMode.Clamp),
    })
        c.DrawRect(0, 0, 256, 256, sky);

    // Grass, then the court's orange floor with the two halves' paint and a white line.
    using (var grass = new SKPaint { Color = new SKColor(0x73, 0xBF, 0x66), IsAntialias = true })
        c.DrawRect(0, 186, 256, 70, grass);
    using (var floor = new SKPaint { Color = new SKColor(0xF2, 0x9E, 0x54), IsAntialias = true })
    using (var floorShape = new SKPathBuilder())
    {
        floorShape.MoveTo(22, 256);
        floorShape.LineTo(58, 198);
        floorShape.LineTo(198, 198);
        floorShape.LineTo(234, 256);
        floorShape.Close();
        using var floorPath = floorShape.Detach();
        c.DrawPath(floorPath, floor);
    }
    using (var line = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
        c.DrawLine(40, 226, 216, 226, line);

    // The net seen face on: a post at each end, a dark mesh and the white band along its top.
    using (var post = new SKPaint { Color = new SKColor(0x3A, 0x3F, 0x55), IsAntialias = true })
    {
        c.DrawRoundRect(new SKRect(52, 116, 62, 214), 4, 4, post);
        c.DrawRoundRect(new SKRect(194, 116, 204, 214), 4, 4, post);
    }
    using (var mesh = new SKPaint { Color = new SKColor(0x2B, 0x30, 0x45, 0xC0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f })
    {
        for (float x = 66; x <= 190; x += 12) c.DrawLine(x, 132, x, 176, mesh);
        for (float y = 132; y <= 176; y += 11) c.DrawLine(64, y, 192, y, mesh);
    }
    using (var band = new SKPaint { Color = SKColors.White, IsAntialias = true })
        c.DrawRoundRect(new SKRect(60, 122, 196, 134), 4, 4, band);

    // The ball's arc over the net and its shadow on the floor.
    using (var arc = new SKPaint
    {
        Color = SKColors.White.WithAlpha(0xD0), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6,
        StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash([2, 14], 0),
    })
    using (var arcShape = new SKPathBuilder())
    {
        arcShape.MoveTo(34, 178);
        arcShape.QuadTo(60, 40, 112, 58);
        using var arcPath = arcShape.Detach();
        c.DrawPath(arcPath, arc);
    }
    using (var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 0x38), IsAntialias = true })
        c.DrawOval(new SKRect(124, 204, 178, 216), shadow);

    DrawBall(c, new SKPoint(160, 74), 44);
    c.Restore();

    // A thin darker rim keeps the tile readable on light desktops.
    using var rim = new SKPaint { Color = new SKColor(0x1F, 0x4E, 0x79, 0x60), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
    c.DrawRoundRect(tile, rim);
}

// A volleyball: yellow with three curved seams, shaded towards the lower right.
static void DrawBall(SKCanvas c, SKPoint centre, float r)
{
    using (var body = new SKPaint
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - r * 0.35f, centre.Y - r * 0.4f), r * 1.5f,
            [new SKColor(0xFF, 0xF8, 0xD8), new SKColor(0xFF, 0xD4, 0x3B), new SKColor(0xE8, 0x9A, 0x12)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
    })
        c.DrawCircle(centre, r, body);

    c.Save();
    using (var clipShape = new SKPathBuilder())
    {
        clipShape.AddCircle(centre.X, centre.Y, r);
        using var clip = clipShape.Detach();
        c.ClipPath(clip, antialias: true);
    }
    using (var seam = new SKPaint { Color = new SKColor(0x2E, 0x5C, 0xB8), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.13f, StrokeCap = SKStrokeCap.Round })
    {
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            c.RotateDegrees(i * 120f - 20f, centre.X, centre.Y);
            using var shape = new SKPathBuilder();
            shape.MoveTo(centre.X, centre.Y);
            shape.CubicTo(centre.X + r * 0.45f, centre.Y - r * 0.2f, centre.X + r * 0.55f, centre.Y - r * 0.8f, centre.X + r * 0.2f, centre.Y - r * 1.1f);
            using var path = shape.Detach();
            c.DrawPath(path, seam);
            c.Restore();
        }
    }
    c.Restore();

    using var outline = new SKPaint { Color = new SKColor(0x8A, 0x55, 0x0A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f };
    c.DrawCircle(centre, r, outline);
}
