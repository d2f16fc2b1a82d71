using Raylib_cs;

namespace HopsyRally.Desktop.Rendering;

/// <summary>Puts a block of pixels on the graphics card as a texture (main thread, window open).</summary>
public static unsafe class TextureUpload
{
    public static Texture2D FromPixels(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
