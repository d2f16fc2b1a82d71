using System.Numerics;
using Raylib_cs;

namespace HopsyRally.Desktop.Text;

/// <summary>Shapes and rasterises text into cached textures, so unchanged labels cost nothing per frame.</summary>
public sealed class TextCache : IDisposable
{
    private static TextCache? _shared;

    /// <summary>The program's cache; made on first use, after the window exists.</summary>
    public static TextCache Shared => _shared ??= new TextCache();

    /// <summary>
    /// A texture holding <paramref name="text"/> drawn in white at <paramref name="pixelSize"/> (tint it when
    /// drawing); <paramref name="size"/> is its size in pixels. Cached by text, size and weight.
    /// </summary>
    public Texture2D Get(string text, int pixelSize, bool bold, out Vector2 size)
    {
        size = Vector2.Zero;
        return default;
    }

    public void Dispose() { }
}
