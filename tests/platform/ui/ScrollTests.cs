/*
 * Checks dragging, coasting, end stops, snapping and paging of a scroll view by moving the rig's
 * finger at chosen speeds. A drag's step count sets its speed, since each step takes one frame of
 * a sixtieth of a second; few steps make a flick, while many steps and a hold make a slow
 * placement. After letting go, the tests run enough frames for the motion to settle before they
 * read where the content rests. Content moves left, to smaller x, as the list advances.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.UI;

public class ScrollTests
{
    private const float EntryWidth = 100f, Spacing = 50f, Pitch = EntryWidth + Spacing;

    /// <summary>A 600×200 list in the middle of the window; entry 0 starts in the middle of the viewport.</summary>
    internal static ScrollRect List(UiRig rig, int entries, Action<int>? clicked = null)
    {
        var scroll = UiFactory.ScrollView(rig.canvas.transform, "List", new Vector2(600f, 200f), 0f);
        for (int i = 0; i < entries; i++)
        {
            // A copy per pass: the callbacks would otherwise share the loop variable and report
            // its final value.
            int index = i;
            UiFactory.Button(scroll.content!.transform, $"Entry {i}", Color.white, () => clicked?.Invoke(index), new Vector2(EntryWidth, 150f));
        }
        // The padding is half the 600 wide viewport less half an entry, 300 - 50 = 250, which puts
        // the centre of entry 0 at 300.
        UiFactory.LayOutRow(scroll, EntryWidth, Spacing, 300f - EntryWidth / 2f);
        return scroll;
    }

    /// <summary>
    /// Signed distance from the viewport's middle to the entry's, positive when the entry lies to
    /// the right.
    /// </summary>
    private static float CentreError(ScrollRect s, int entry)
        => s.content!.transform.GetChild(entry).gameObject.GetComponent<RectTransform>()!.worldRect.center.X - s.viewRect.worldRect.center.X;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Content_follows_the_finger_and_a_drag_over_an_entry_does_not_click_it(int w, int h)
    {
        using var rig = new UiRig(w, h);
        var clicks = new List<int>();
        var s = List(rig, 10, clicks.Add);
        rig.Frame();
        float k = rig.canvas.scaleFactor;
        var start = UiRig.Centre(s);
        float before = s.content!.anchoredPosition.X;

        // The finger moves in window pixels and the content in canvas units, so at scale 2 it
        // takes 400 pixels to move the content 200 units.
        rig.Drag(start, start - new Vector2(200f * k, 0f), 20, release: false);
        Assert.Equal(before - 200f, s.content.anchoredPosition.X, 2);
        Assert.True(s.isDragging);
        rig.Release();
        // The content followed the finger, so it was still over entry 0, where it pressed. Being a
        // drag is what keeps the release from clicking.
        Assert.Empty(clicks);

        rig.Frame(200);
        Assert.True(s.velocity == 0f);
        // Waiting for rest keeps the target still between press and release. Entry 3 began 450
        // units right of the middle, outside the half width of 300, and the drag brought it into
        // view.
        rig.Tap(UiRig.Centre(s.content.transform.GetChild(3).gameObject.GetComponent<Button>()!));
        Assert.Equal(new[] { 3 }, clicks);
    }

    [Fact]
    public void A_flick_coasts_and_slows_and_a_pull_past_the_start_springs_back()
    {
        using var rig = new UiRig();
        var s = List(rig, 20);
        rig.Frame();
        var c = UiRig.Centre(s);
        float start = s.content!.anchoredPosition.X;

        // 240 units in 4 frames is 60 a frame, or 3600 units a second to the left, hence the
        // negative velocity.
        rig.Drag(c, c - new Vector2(240f, 0f), 4);
        float atRelease = s.content.anchoredPosition.X;
        Assert.True(s.velocity < -1000f);
        rig.Frame(10);
        float coasted = s.content.anchoredPosition.X;
        Assert.True(coasted < atRelease - 100f, "keeps moving after release");
        rig.Frame(300);
        Assert.Equal(0f, s.velocity);
        Assert.True(s.content.anchoredPosition.X < coasted);
        Assert.InRange(s.normalizedPosition, 0.1f, 1f);   // came to rest inside the list

        // Pull the start of the list to the right, past its end stop.
        s.normalizedPosition = 0f;
        rig.Frame();
        rig.Drag(c, c + new Vector2(300f, 0f), 30, release: false);
        float pulled = s.content.anchoredPosition.X;
        Assert.InRange(pulled - start, 1f, 299f);   // follows, but less than the finger
        rig.Release();
        rig.Frame(120);
        Assert.Equal(start, s.content.anchoredPosition.X, 1);
    }

    [Fact]
    public void Snapping_rests_with_an_entry_in_the_middle_chosen_where_the_flick_would_end()
    {
        using var rig = new UiRig();
        var s = List(rig, 12);
        s.snapToEntries = true;
        rig.Frame();
        Assert.Equal(0, s.centredEntry);
        var c = UiRig.Centre(s);

        // Dragged 1.4 entries and held still before letting go: settles on entry 1.
        rig.Drag(c, c - new Vector2(Pitch * 1.4f, 0f), 60, release: false);
        // The hold takes the flick out of the release, so position decides: 210 units are 1.4
        // pitches of 150, nearest to entry 1.
        rig.Frame(10);
        rig.Release();
        rig.Frame(90);
        Assert.Equal(1, s.centredEntry);
        Assert.InRange(CentreError(s, 1), -0.1f, 0.1f);

        // A quick flick of half an entry throws it further than where the finger stopped.
        rig.Drag(c, c - new Vector2(Pitch * 0.6f, 0f), 3);
        rig.Frame(120);
        // From entry 1 the finger stops at 1.6, nearest to entry 2. Reaching 3 or beyond shows
        // that speed, here 90 units in 3 frames, counts too.
        Assert.True(s.centredEntry >= 3, $"flick reached entry {s.centredEntry}");
        Assert.InRange(CentreError(s, s.centredEntry), -0.1f, 0.1f);

        // Never past the last entry.
        for (int i = 0; i < 4; i++) rig.Drag(c, c - new Vector2(500f, 0f), 3);
        rig.Frame(120);
        // Four drags ask for 2000 units, while entries 0 to 11 are 11 × 150 = 1650 apart.
        Assert.Equal(11, s.centredEntry);
        Assert.InRange(CentreError(s, 11), -0.1f, 0.1f);
    }

    [Fact]
    public void Paged_view_swipes_one_page_reports_the_page_and_can_stop_dragging()
    {
        using var rig = new UiRig();
        var s = UiFactory.ScrollView(rig.canvas.transform, "Pages", new Vector2(600f, 300f), 1800f);
        s.paged = true;
        var pages = new List<int>();
        s.onPageChanged.AddListener(pages.Add);
        rig.Frame();
        // 1800 units of content in a 600 wide view; pages count from 0, so page 1 rests at -600.
        Assert.Equal(3, s.pageCount);
        var c = UiRig.Centre(s);

        rig.Drag(c, c - new Vector2(150f, 0f), 3);   // short, quick swipe: next page
        rig.Frame(60);
        Assert.Equal(1, s.currentPage);
        Assert.Equal(-600f, s.content!.anchoredPosition.X, 1);

        rig.Drag(c, c - new Vector2(100f, 0f), 30, release: false);  // a short drag, held, let go: back to where it was
        rig.Frame(10);
        rig.Release();
        rig.Frame(60);
        Assert.Equal(1, s.currentPage);

        s.dragEnabled = false;
        rig.Drag(c, c - new Vector2(400f, 0f), 3);
        rig.Frame(60);
        Assert.Equal(1, s.currentPage);
        Assert.Equal(-600f, s.content.anchoredPosition.X, 1);

        s.GoToPage(2);
        rig.Frame(60);
        s.GoToPage(7, animate: false);
        rig.Frame();
        Assert.Equal(2, s.currentPage);
        // Page 7 is held to the last page, 2, which was already current, so it adds no report. The
        // drag that fell back to page 1 and the disabled drag add none either.
        Assert.Equal(new[] { 1, 2 }, pages);
    }
}
