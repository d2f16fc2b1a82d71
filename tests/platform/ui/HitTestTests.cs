/*
 * Checks which control a tap or a resting pointer reaches when controls overlap, are hidden, are
 * clipped by a mask or sit in a group. Each test builds its own UiRig, puts controls at known
 * places, sends taps through the rig and compares the list that the click callbacks filled. That
 * list keeps order and repeats, so one assertion at the end can cover several taps. Controls are
 * placed in canvas units counted up from the bottom, while taps are window pixels counted down
 * from the top.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The name doubles as the entry added to clicks, so the list tells which control was hit. The
    /// position is the lower left corner: (100, 300) at the default size covers x 100 to 300 and y
    /// 300 to 400.
    /// </summary>
    private static Button At(Canvas c, string name, Vector2 pos, List<string> clicks, Vector2? size = null)
    {
        var b = UiFactory.Button(c.transform, name, Color.white, () => clicks.Add(name), size ?? new Vector2(200f, 100f));
        b.rectTransform.Anchor(Vector2.Zero, pos, size ?? new Vector2(200f, 100f));
        return b;
    }

    [Fact]
    public void The_topmost_control_takes_the_tap_later_siblings_and_higher_canvases_first()
    {
        using var rig = new UiRig();
        var clicks = new List<string>();
        var top = UiFactory.Canvas("Top", sortingOrder: 5);
        At(top, "overlay", new Vector2(600f, 300f), clicks);   // made first, but on the higher canvas
        At(rig.canvas, "under", new Vector2(100f, 300f), clicks);
        At(rig.canvas, "over", new Vector2(150f, 300f), clicks);
        At(rig.canvas, "hidden by overlay", new Vector2(600f, 300f), clicks);

        // The row's middle is 350 units above the bottom, so 720 - 350 = 370 pixels below the top.
        rig.Tap(new Vector2(180f, 720f - 350f));  // both siblings: the later one
        rig.Tap(new Vector2(120f, 720f - 350f));  // only the first sibling
        rig.Tap(new Vector2(650f, 720f - 350f));  // both canvases: the higher one
        Assert.Equal(new[] { "over", "under", "overlay" }, clicks);
    }

    [Fact]
    public void Labels_groups_masks_and_hidden_objects_let_presses_through()
    {
        using var rig = new UiRig();
        var clicks = new List<string>();
        var button = At(rig.canvas, "button", new Vector2(100f, 100f), clicks);
        var point = UiRig.Centre(button);

        var label = UiFactory.Label(rig.canvas.transform, "over the button", 30f, Color.white);
        label.rectTransform.Anchor(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        rig.Tap(point);

        var groupHost = UiFactory.Rect(rig.canvas.transform, "Window");
        groupHost.Stretch();
        var group = groupHost.gameObject.AddComponent<CanvasGroup>();
        // The cover fills the canvas in front of the button. The flag is set on its parent, so the
        // next tap also shows that it reaches down to children.
        group.blocksRaycasts = false;
        var cover = UiFactory.Image(groupHost.transform, "Cover", Color.black);
        cover.rectTransform.Stretch();
        rig.Tap(point);

        var hidden = At(rig.canvas, "hidden", new Vector2(100f, 100f), clicks);
        hidden.gameObject.SetActive(false);
        rig.Tap(point);

        // A clipped child outside its mask cannot be hit where it does not show.
        var mask = UiFactory.Rect(rig.canvas.transform, "Mask", new Vector2(50f, 50f));
        mask.Anchor(Vector2.Zero, new Vector2(0f, 0f), new Vector2(50f, 50f));
        mask.gameObject.AddComponent<RectMask>();
        // Its 600 by 600 area contains the button's centre at canvas (200, 150), but the mask ends
        // at 50. The later tap at window (20, 700) is canvas (20, 20), inside the mask.
        var clipped = UiFactory.Button(mask.transform, "clipped", Color.white, () => clicks.Add("clipped"), new Vector2(600f, 600f));
        clipped.rectTransform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(600f, 600f));
        rig.Tap(point);
        rig.Tap(new Vector2(20f, 700f));

        Assert.Equal(new[] { "button", "button", "button", "button", "clipped" }, clicks);
        Assert.True(rig.ui.pointerOverUi);
    }

    [Fact]
    public void Group_that_is_not_interactable_absorbs_presses_without_clicking()
    {
        using var rig = new UiRig();
        var clicks = new List<string>();
        var button = At(rig.canvas, "button", new Vector2(100f, 100f), clicks);
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        rig.Tap(UiRig.Centre(button));
        Assert.Empty(clicks);
        Assert.False(button.IsInteractable());
    }
}

public class RestingPointerTests
{
    [Fact]
    public void A_control_that_appears_under_a_resting_pointer_is_hovered_within_a_few_frames_and_a_press_there_hits_it_at_once()
    {
        using var rig = new UiRig();
        var clicks = new List<string>();
        var b = UiFactory.Button(rig.canvas.transform, "late", Color.white, () => clicks.Add("late"), new Vector2(200f, 100f));
        var c = UiRig.Centre(b);
        // The centre is read while the button is active, then the button is hidden before the
        // pointer arrives, so a later hover cannot come from movement.
        b.gameObject.SetActive(false);
        rig.MoveTo(c);
        rig.Frame(20);
        b.gameObject.SetActive(true);
        rig.Frame(UiSystem.HoverRefreshFrames);
        Assert.True(b.isHovered);
        Assert.True(rig.ui.pointerOverUi);

        b.gameObject.SetActive(false);
        rig.Frame(UiSystem.HoverRefreshFrames);
        Assert.False(rig.ui.pointerOverUi);
        b.gameObject.SetActive(true);
        // No waiting for the refresh: a press always tests what is under it.
        rig.Tap(c);
        Assert.Equal(new[] { "late" }, clicks);
    }
}
