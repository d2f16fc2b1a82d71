using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// An RGBA picture held in memory (8 bits per channel, rows from the top). The window uploads it on
/// first use and again whenever <see cref="version"/> moves on.
/// </summary>
public sealed class Texture
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>width × height × 4 bytes, red first.</summary>
    public byte[] pixels { get; }
    /// <summary>Smooth (bilinear) filtering; off for crisp pixel art.</summary>
    public bool smooth = true;
    public int version { get; private set; }

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture '{name}' must be at least 1 × 1, not {width} × {height}");
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed so the window uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>A two-colour checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture Checker(string name, int size, int cells, Color a, Color b)
    {
        var t = new Texture(name, size, size);
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
