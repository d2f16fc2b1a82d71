using HopsyRally.Desktop.Ui;
using HopsyRally.Game.Court.Reactions;
using SkiaSharp;

namespace HopsyRally.Desktop.Tests.Ui;

public class EmojiSpritesTests
{
    /// <summary>Red, green and blue summed over the picture's opaque pixels, as the graphics card will read them.</summary>
    private static (long r, long g, long b) Channels(SKBitmap bitmap)
    {
        long r = 0, g = 0, b = 0;
        var bytes = bitmap.GetPixelSpan();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            if (bytes[i + 3] < 200) continue;
            r += bytes[i];
            g += bytes[i + 1];
            b += bytes[i + 2];
        }
        return (r, g, b);
    }

    [Fact]
    public void Every_reaction_picture_decodes_as_a_square_rgba_picture()
    {
        Assert.NotEmpty(EmojiPictures.All);
        foreach (var name in EmojiPictures.All)
        {
            using var bitmap = EmojiSprites.Decode(name);
            Assert.True(bitmap is not null, name);
            Assert.Equal(SKColorType.Rgba8888, bitmap!.ColorType);
            Assert.Equal(bitmap.Width, bitmap.Height);
        }
    }

    [Theory]
    // An angry face is red-orange and an angry cat orange: red must lead. Swapped bytes would show them blue.
    [InlineData("angry-pouting")]
    [InlineData("angry-symbol")]
    public void Warm_pictures_come_out_warm(string name)
    {
        using var bitmap = EmojiSprites.Decode(name)!;
        var (r, _, b) = Channels(bitmap);
        Assert.True(r > 2 * b, $"{name}: red {r}, blue {b}");
    }

    [Fact]
    public void An_unknown_picture_decodes_to_nothing() => Assert.Null(EmojiSprites.Decode("sleepy-face"));
}
