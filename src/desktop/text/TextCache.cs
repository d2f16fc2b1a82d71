using System.Numerics;
using HopsyRally.Desktop.Rendering;
using Raylib_cs;

namespace HopsyRally.Desktop.Text;

/// <summary>
/// Shapes and rasterises text into cached textures, so unchanged labels cost nothing per frame: a
/// label is rasterised once per text, size, weight, wrap width and alignment, and the texture is
/// reused until it has gone unused long enough to be pushed out by newer ones (texts that change
/// every frame, like a countdown, do not pile up). Textures need the window's GL context, so use it on
/// the main thread after the window exists.
/// </summary>
public sealed class TextCache : IDisposable
{
    private const int DefaultCapacity = 512;

    private static TextCache? _shared;

    private readonly TextRasterizer _rasterizer;
    private readonly Func<TextBitmap, Texture2D> _upload;
    private readonly Action<Texture2D> _unload;
    private readonly int _capacity;
    private readonly Dictionary<Key, Entry> _entries = new();
    private long _clock;

    private readonly record struct Key(string text, int pixelSize, bool bold, int wrapWidth, HorizontalAlign align);

    private sealed class Entry
    {
        public Texture2D texture;
        public Vector2 size;
        public long lastUse;
    }

    /// <summary>The program's cache; made on first use, after the window exists.</summary>
    public static TextCache Shared => _shared ??= new TextCache(new TextRasterizer(FontSet.LoadDefault()), Upload, Raylib.UnloadTexture);

    internal TextCache(TextRasterizer rasterizer, Func<TextBitmap, Texture2D> upload, Action<Texture2D> unload, int capacity = DefaultCapacity)
    {
        _rasterizer = rasterizer;
        _upload = upload;
        _unload = unload;
        _capacity = Math.Max(8, capacity);
    }

    /// <summary>Texts rasterised since the start (a cache miss each).</summary>
    public int rasterizedCount { get; private set; }
    public int count => _entries.Count;

    /// <summary>
    /// A texture holding <paramref name="text"/> drawn in white at <paramref name="pixelSize"/> (tint it when
    /// drawing); <paramref name="size"/> is its size in pixels. Cached by text, size and weight.
    /// </summary>
    public Texture2D Get(string text, int pixelSize, bool bold, out Vector2 size)
        => Get(text, pixelSize, bold, 0, HorizontalAlign.Center, out size);

    /// <summary>
    /// As <see cref="Get(string,int,bool,out Vector2)"/>, broken into lines no wider than
    /// <paramref name="wrapWidth"/> pixels (0: no breaking) and lined up by <paramref name="align"/>.
    /// An empty text gives an empty texture of size zero.
    /// </summary>
    public Texture2D Get(string text, int pixelSize, bool bold, int wrapWidth, HorizontalAlign align, out Vector2 size)
    {
        if (string.IsNullOrEmpty(text))
        {
            size = Vector2.Zero;
            return default;
        }
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var key = new Key(text, pixelSize, bold, Math.Max(0, wrapWidth), align);
        if (_entries.TryGetValue(key, out var hit))
        {
            hit.lastUse = ++_clock;
            size = hit.size;
            return hit.texture;
        }
        if (_entries.Count >= _capacity) EvictOldest();
        var bitmap = _rasterizer.Rasterize(text, pixelSize, bold, key.wrapWidth, align);
        rasterizedCount++;
        var entry = new Entry { texture = _upload(bitmap), size = new Vector2(bitmap.width, bitmap.height), lastUse = ++_clock };
        _entries[key] = entry;
        size = entry.size;
        return entry.texture;
    }

    /// <summary>Size the text would take in pixels, without making a texture.</summary>
    public Vector2 Measure(string text, int pixelSize, bool bold, int wrapWidth = 0)
        => string.IsNullOrEmpty(text) ? Vector2.Zero : _rasterizer.Measure(text, Math.Clamp(pixelSize, 1, 512), bold, wrapWidth);

    /// <summary>Frees the least recently used quarter; the ones used this frame are the newest and stay.</summary>
    private void EvictOldest()
    {
        var byAge = new List<KeyValuePair<Key, Entry>>(_entries);
        byAge.Sort(static (a, b) => a.Value.lastUse.CompareTo(b.Value.lastUse));
        int drop = Math.Max(1, _capacity / 4);
        for (int i = 0; i < drop && i < byAge.Count; i++)
        {
            _unload(byAge[i].Value.texture);
            _entries.Remove(byAge[i].Key);
        }
    }

    /// <summary>White glyphs with the coverage as alpha, filtered so scaled labels stay smooth.</summary>
    private static Texture2D Upload(TextBitmap bitmap)
    {
        var pixels = new byte[bitmap.width * bitmap.height * 2];
        for (int i = 0; i < bitmap.alpha.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = bitmap.alpha[i];
        }
        var texture = TextureUpload.FromPixels(pixels, bitmap.width, bitmap.height, PixelFormat.UncompressedGrayAlpha);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) _unload(e.texture);
        _entries.Clear();
        _rasterizer.Dispose();
        if (ReferenceEquals(_shared, this)) _shared = null;
    }
}
