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
            using var stream = EmojiPictures.Open(name);
            var bitmap = stream is null ? null : SKBitmap.Decode(stream);
            if (bitmap is null)
            {
                // The image then draws as a plain shape; the sprite library reports that on use.
                Log.WarningOnce("emoji:" + name, $"interface: the reaction picture '{name}' could not be read");
                continue;
            }
            sprites.Register(name, bitmap);
        }
    }
}
