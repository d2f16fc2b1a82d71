using HopsyRally.Game.Court.Reactions;
using HopsyRally.Platform.Runtime;
using SkiaSharp;

namespace HopsyRally.Desktop.Ui;

/// <summary>Puts the game's embedded reaction pictures into the sprite library under their names.</summary>
public static class EmojiSprites
{
    public static void RegisterAll(SpriteLibrary sprites)
    {
        foreach (var name in EmojiPictures.All)
        {
            var bitmap = Decode(name);
            if (bitmap is null)
            {
                // The image then draws as a plain shape; the sprite library reports that on use.
                Log.WarningOnce("emoji:" + name, $"interface: the reaction picture '{name}' could not be read");
                continue;
            }
            sprites.Register(name, bitmap);
        }
    }

    /// <summary>The picture in the byte order and alpha the sprite library uploads (RGBA, not premultiplied).</summary>
    internal static SKBitmap? Decode(string name)
    {
        using var stream = EmojiPictures.Open(name);
        using var codec = stream is null ? null : SKCodec.Create(stream);
        if (codec is null) return null;
        var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
        return SKBitmap.Decode(codec, info);
    }
}
