/*
 * Checks that a window's place survives a trip through its file, that bad files are turned down,
 * and that a place is fitted to the desktop. xUnit builds a new instance for every test case, so
 * each case works in its own temporary directory, which Dispose deletes.
 */
using HopsyRally.Desktop.Window;

namespace HopsyRally.Desktop.Tests.Window;

public class WindowStateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hopsy-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_window_opens_where_it_was_closed()
    {
        new WindowState(140, 90, 1600, 900, fullscreen: true).Save(_dir);
        Assert.Equal(new WindowState(140, 90, 1600, 900, true), WindowState.Load(_dir));
        // A finished save must leave no temporary file beside the real one.
        Assert.False(File.Exists(Path.Combine(_dir, WindowState.FileName + ".tmp")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"x\":0,")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":10,\"height\":10,\"fullscreen\":false}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":1280,\"height\":99999999,\"fullscreen\":false}")]
    [InlineData("{\"x\":-2147483648,\"y\":0,\"width\":1280,\"height\":720,\"fullscreen\":false}")]
    public void A_missing_damaged_or_unreasonable_file_gives_the_default_window(string? content)
    {
        // Null means no file is written at all. The last three rows are well-formed JSON and fail
        // only on their numbers.
        if (content is not null) File.WriteAllText(Path.Combine(_dir, WindowState.FileName), content);
        Assert.Null(WindowState.Load(_dir));
    }

    [Theory]
    // on screen: kept as it is
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]
    // bigger than the desktop: shrunk to it
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)]
    // off to the right or below: pulled back so its title bar can be grabbed
    [InlineData(5000, 3000, 800, 600, 1856, 1016, 800, 600)]
    // off to the left or above
    [InlineData(-5000, -400, 800, 600, -736, 0, 800, 600)]
    public void A_window_from_another_desktop_is_fitted_to_this_one(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        // At least 64 pixels stay reachable: 1920 − 64 = 1856, 1080 − 64 = 1016, and 64 − 800 =
        // −736. A window above the desktop goes to y = 0.
        var fitted = new WindowState(x, y, w, h, false).FittedTo(1920, 1080);
        Assert.Equal((fx, fy, fw, fh), (fitted.x, fitted.y, fitted.width, fitted.height));
    }
}
