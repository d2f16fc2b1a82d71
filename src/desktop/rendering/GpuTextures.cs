using HopsyRally.Platform.Presentation;
using Raylib_cs;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// Pictures on the graphics card: the game's textures, uploaded on first use and again when they
/// change, and the soft round sprites the effects are drawn with.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D gpu, int version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>A round spot that fades to its rim: blob shadows.</summary>
    public Texture2D shadow { get; }
    /// <summary>A soft disc with a bright core: particles.</summary>
    public Texture2D particle { get; }

    public GpuTextures()
    {
        shadow = Radial(64, r => MathF.Pow(Math.Clamp(1f - r * r, 0f, 1f), 1.6f));
        particle = Radial(64, r => Math.Clamp((1f - r) * 2.2f, 0f, 1f));
    }

    public Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.version) return entry.gpu;
            fixed (byte* p = texture.pixels) Raylib.UpdateTexture(entry.gpu, p);
            _uploaded[texture] = (entry.gpu, texture.version);
            return entry.gpu;
        }
        var gpu = Upload(texture.pixels, texture.width, texture.height);
        Raylib.SetTextureFilter(gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    private static Texture2D Upload(byte[] rgba, int width, int height)
        => TextureUpload.FromPixels(rgba, width, height, PixelFormat.UncompressedR8G8B8A8);

    /// <summary>White with alpha from the distance to the centre (0 at the centre, 1 at the edge).</summary>
    private static Texture2D Radial(int size, Func<float, float> alpha)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(alpha(MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy))) * 255f);
        }
        var t = Upload(px, size, size);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
        Raylib.UnloadTexture(shadow);
        Raylib.UnloadTexture(particle);
    }
}
