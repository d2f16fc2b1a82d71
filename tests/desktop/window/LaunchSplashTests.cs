using HopsyRally.Desktop.Window;
using SkiaSharp;

namespace HopsyRally.Desktop.Tests.Window;

public class LaunchSplashTests
{
    [Fact]
    public void The_icon_is_built_into_the_program_as_a_square_picture_with_a_see_through_border()
    {
        var png = LaunchSplash.IconBytes();
        Assert.NotNull(png);
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((256, 256), (bitmap.Width, bitmap.Height));
        // A rounded tile: its corners are clear and its middle is drawn.
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
        Assert.Equal(255, bitmap.GetPixel(128, 128).Alpha);
    }
}
