using System.Numerics;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Match.Screens;

public class StayClearOfTests
{
    // The between-rounds screen's serve hint (400 × 84, centred at the bottom, 64 up) and "Watch again"
    // (240 × 64, its right edge 150 in from the right edge, 64 up).
    private static (Rect watch, Rect serve) Layout(float canvasWidth) =>
        (new Rect(canvasWidth - 150f - 240f, 64f, 240f, 64f), new Rect(canvasWidth * 0.5f - 200f, 64f, 400f, 84f));

    [Theory]
    [InlineData(1280f, false)]
    [InlineData(1707f, false)]
    [InlineData(720f, true)]
    [InlineData(405f, true)]
    public void Watch_again_stays_beside_the_serve_hint_in_a_wide_window_and_goes_above_it_in_an_upright_one(float canvasWidth, bool moves)
    {
        var (watch, serve) = Layout(canvasWidth);
        var authored = new Vector2(-150f, 64f);
        var placed = StayClearOf.ClearPosition(watch, serve, authored, 16f);
        Assert.Equal(moves, placed != authored);
        var shift = placed - authored;
        var now = new Rect(watch.x + shift.X, watch.y + shift.Y, watch.width, watch.height);
        Assert.False(now.Overlaps(serve), $"watch again at {now} over the serve hint at {serve}");
        if (moves) Assert.Equal(serve.center.X, now.center.X, 2);
    }

    [Theory]
    [InlineData(605f, 700f, -67f, 0f)]    // the roster's VS bubble in an upright window: slides left
    [InlineData(-30f, 5f, 42f, 7f)]       // off the bottom-left corner: slides right and up
    [InlineData(300f, 300f, 0f, 0f)]      // inside: stays
    [InlineData(0f, 300f, -275f, 0f)]     // wider than the canvas: centred across
    public void A_panel_slides_back_inside_the_canvas(float x, float y, float dx, float dy)
    {
        float width = x == 0f ? 1270f : 170f;
        var shift = KeepInsideCanvas.Inward(new Rect(x, y, width, 150f), new Vector2(720f, 1280f), 12f);
        Assert.Equal(dx, shift.X, 2);
        Assert.Equal(dy, shift.Y, 2);
    }
}
