/*
 * Checks how anchors, margins, pivots and canvas scale turn into rectangles, at several window
 * sizes. The tests read rectangles straight after placing elements, without running a frame, so
 * layout has to be current on demand. Expected values are canvas units times the scale for
 * screenRect, whose y runs down from the window's top, and plain canvas units with y up for
 * worldRect at the default size.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the geometric mean of width / 1280 and height / 720. For 2560 by 720 that is
    /// the root of 2 × 1, about 1.414; for 720 by 1280 it is the root of 0.5625 × 1.778, which is
    /// 1.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f },
        { 2560, 1440, 2f },
        { 1920, 1080, 1.5f },
        { 720, 1280, 1f },      // portrait: the width and height ratios cancel out
        { 2560, 720, 1.4142135f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_and_stretched_elements_follow_the_window(int w, int h, float scale)
    {
        using var rig = new UiRig(w, h);
        Assert.Equal(scale, rig.canvas.scaleFactor, 3);

        // Top-right corner badge, 20 units in from both edges.
        var badge = UiFactory.Image(rig.canvas.transform, "Badge", Color.white);
        badge.rectTransform.Anchor(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 80f));
        var r = badge.rectTransform.screenRect;
        Assert.Equal(w - 220f * scale, r.x, 2);
        Assert.Equal(20f * scale, r.y, 2);
        Assert.Equal(200f * scale, r.width, 2);
        Assert.Equal(80f * scale, r.height, 2);

        // A panel stretched over the window with margins; a child centred in it, scaled by its transform.
        var panel = UiFactory.Image(rig.canvas.transform, "Panel", Color.white);
        // The 30 is the bottom margin: the top edge stays 10 from the window's top while the
        // height loses 10 + 30. Unequal margins expose a flipped y axis.
        panel.rectTransform.Stretch(10f, 30f, 10f, 10f);
        var pr = panel.rectTransform.screenRect;
        Assert.Equal(10f * scale, pr.x, 2);
        Assert.Equal(10f * scale, pr.y, 2);
        Assert.Equal(w - 20f * scale, pr.width, 2);
        Assert.Equal(h - 40f * scale, pr.height, 2);

        var child = UiFactory.Image(panel.transform, "Child", Color.white, size: new Vector2(50f, 50f));
        child.transform.localScale = new Vector3(2f, 2f, 1f);
        var cr = child.rectTransform.screenRect;
        Assert.Equal(pr.center.X, cr.center.X, 2);
        Assert.Equal(pr.center.Y, cr.center.Y, 2);
        Assert.Equal(100f * scale, cr.width, 2);
    }

    [Fact]
    public void Offsets_and_anchored_position_describe_the_same_rectangle()
    {
        using var rig = new UiRig();
        var r = UiFactory.Rect(rig.canvas.transform, "R");
        r.anchorMin = new Vector2(0.25f, 0f);
        r.anchorMax = new Vector2(0.75f, 1f);
        r.pivot = new Vector2(0f, 1f);
        r.offsetMin = new Vector2(5f, 6f);
        r.offsetMax = new Vector2(-7f, -8f);
        // Read back after both are set, with the pivot in a corner, to show that setting offsetMax
        // leaves offsetMin alone.
        Assert.Equal(new Vector2(5f, 6f), r.offsetMin);
        Assert.Equal(new Vector2(-7f, -8f), r.offsetMax);
        var wr = r.worldRect;
        // The anchors span a quarter to three quarters of 1280, so 320 to 960, and the offsets
        // move those edges to 325 and 953.
        Assert.Equal(320f + 5f, wr.xMin, 3);
        Assert.Equal(960f - 7f, wr.xMax, 3);
        Assert.Equal(6f, wr.yMin, 3);
        Assert.Equal(720f - 8f, wr.yMax, 3);
    }

    [Fact]
    public void Canvas_root_covers_the_canvas_and_converts_points_both_ways()
    {
        using var rig = new UiRig(1920, 1080);
        Assert.Equal(new Vector2(1280f, 720f), rig.canvas.size);
        var p = rig.canvas.ScreenToCanvas(new Vector2(960f, 0f));
        // The window's top edge is y 0 in pixels but 720 in canvas units; x is 960 / 1.5 = 640.
        Assert.Equal(new Vector2(640f, 720f), p);
        Assert.Equal(new Vector2(960f, 0f), rig.canvas.CanvasToScreen(p));
    }
}
