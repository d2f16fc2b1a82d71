/*
 * Checks that a CentringZone reports which entry of a scrolling list is in the middle, with enter
 * and exit events in a strict order. Build makes a snapping list, gives each entry a handler that
 * changes its scale, and logs the zone's events with the entry's sibling index. The tests move the
 * list by a jump, an animated scroll or a drag, run frames so that the zone can react, and compare
 * the whole log. Entry handlers are a second route beside the listeners, so scales are checked
 * too.
 */
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.UI;

public class CentringZoneTests
{
    /// <summary>Grows while it is in the middle, as the shop's entries do.</summary>
    private sealed class GrowInMiddle : Behaviour, ICentringZoneHandler
    {
        public void OnCentringZoneEnter(CentringZone zone) => transform.localScale = new System.Numerics.Vector3(1.2f, 1.2f, 0f);
        public void OnCentringZoneExit(CentringZone zone) => transform.localScale = new System.Numerics.Vector3(1f, 1f, 0f);
    }

    /// <summary>
    /// The listeners are attached before a test runs its first frame, so the opening "enter 0" is
    /// caught.
    /// </summary>
    private static (ScrollRect list, CentringZone zone, List<string> log) Build(UiRig rig)
    {
        var list = ScrollTests.List(rig, 12);
        list.snapToEntries = true;
        foreach (var child in list.content!.transform.children) child.gameObject.AddComponent<GrowInMiddle>();
        var zone = UiFactory.CentringZone(list, 20f);
        var log = new List<string>();
        zone.onEntryEnter.AddListener(e => log.Add("enter " + e.transform.GetSiblingIndex()));
        zone.onEntryExit.AddListener(e => log.Add("exit " + e.transform.GetSiblingIndex()));
        return (list, zone, log);
    }

    [Fact]
    public void Each_entry_reaching_the_middle_is_reported_once_and_leaving_is_reported_first()
    {
        using var rig = new UiRig();
        var (list, zone, log) = Build(rig);
        rig.Frame();
        Assert.Equal(new[] { "enter 0" }, log);

        // The jump passes over entries 1 to 6 without a report. The animated scroll from 7 to 8
        // then only crosses between neighbours.
        list.ScrollToEntry(7, animate: false);
        rig.Frame(3);
        list.ScrollToEntry(8);
        rig.Frame(60);
        Assert.Equal(new[] { "enter 0", "exit 0", "enter 7", "exit 7", "enter 8" }, log);
        Assert.Equal(8, zone.currentEntry!.transform.GetSiblingIndex());
        Assert.Equal(1.2f, list.content!.transform.GetChild(8).localScale.X);
        Assert.Equal(1f, list.content.transform.GetChild(7).localScale.X);
    }

    [Fact]
    public void A_drag_through_the_list_reports_every_entry_passing_the_middle()
    {
        using var rig = new UiRig();
        var (list, _, log) = Build(rig);
        rig.Frame();
        var c = UiRig.Centre(list);
        // Three entries of 150 make 450 units, or 5 units for each of 90 steps, so no entry is
        // jumped over. The pointer stays down, which keeps movement after a release out of the
        // log.
        rig.Drag(c, c - new System.Numerics.Vector2(150f * 3f, 0f), 90, release: false);
        Assert.Equal(new[] { "enter 0", "exit 0", "enter 1", "exit 1", "enter 2", "exit 2", "enter 3" }, log);
    }

    [Fact]
    public void Switching_the_zone_off_and_on_reports_leaving_and_entering_again()
    {
        using var rig = new UiRig();
        var (list, zone, log) = Build(rig);
        rig.Frame();
        // Leaving is reported at once, without a frame, as the scale is already back to 1 on the
        // next line. The jump to entry 4 goes unreported until the zone is on again.
        zone.gameObject.SetActive(false);
        Assert.Equal(1f, list.content!.transform.GetChild(0).localScale.X);
        list.ScrollToEntry(4, animate: false);
        rig.Frame(2);
        zone.gameObject.SetActive(true);
        rig.Frame();
        Assert.Equal(new[] { "enter 0", "exit 0", "enter 4" }, log);
    }
}
