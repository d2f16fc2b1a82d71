/*
 * Works the courts panel inside a started MatchFixture, whose key and value pairs seed the stored
 * preferences. OpenPanel shows the list, Centre brings a court to its middle and Controls reads
 * which control is offered. Choosing and unlocking act on the centred court, so Centre comes
 * before either. The chosen court and the unlock flags live in StoredKeys, and the tests compare
 * them with what the scene shows.
 */
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Services;
using HopsyRally.Game.Shop;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Shop;

/// <summary>The courts panel of the real match scene: the list's three states, choosing, unlocking and the fog.</summary>
public class CourtSelectionTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do through "using
    /// var _ = f".
    /// </summary>
    private static (MatchFixture f, CoursCollider selector) OpenPanel(params (string key, object value)[] prefs)
    {
        var f = new MatchFixture(prefs).Start();
        f.Gm.ShowCourtsPanel();
        f.runner.RunFrames(2);
        return (f, f.Gm.coursCollider!);
    }

    /// <summary>Centres a court's entry in the list and lets the selector see it.</summary>
    private static void Centre(MatchFixture f, CoursCollider selector, int court)
    {
        // Jumps without animation, then runs frames so that the selector can update theID itself.
        // The check stops a test early if another court ended up centred.
        selector.list!.ScrollToEntry(court, animate: false);
        f.runner.RunFrames(2);
        Assert.Equal(court, selector.theID);
    }

    /// <summary>
    /// The order is chosen marker, equip, unlock, and one of them is expected at a time: (false,
    /// true, false) is a court that is unlocked but not chosen.
    /// </summary>
    private static (bool selected, bool equip, bool unlock) Controls(CoursCollider s) =>
        (s.selected!.activeSelf, s.equip!.activeSelf, s.unlock!.activeSelf);

    [Fact]
    public void A_new_installation_lists_every_court_with_court_0_chosen_and_the_others_locked()
    {
        var (f, selector) = OpenPanel();
        using var _ = f;
        Assert.Equal(CourtThemes.All.Length, selector.entries.Length);
        Assert.Equal(7, selector.entries.Length);
        Assert.Equal(1, StoredKeys.PlayingCourstsFirstTime.Get());
        Assert.Equal(1, StoredKeys.CourtUnlocked(0).Get());
        for (int i = 1; i < 7; i++)
        {
            // Checking isStored as well makes sure the 0 was really written, and is not just what
            // a missing key reads as.
            Assert.True(StoredKeys.CourtUnlocked(i).isStored);
            Assert.Equal(0, StoredKeys.CourtUnlocked(i).Get());
            Assert.True(selector.entries[i]!.lockMark!.activeSelf);
        }
        Assert.False(selector.entries[0]!.lockMark!.activeSelf);
        Assert.Equal(selector.selectedColor, selector.selectablImages[0]!.color);
        Assert.Equal(selector.whiteColor, selector.selectablImages[1]!.color);
        // The list opens on the chosen court.
        Assert.Equal(0, selector.theID);
        Assert.Equal((true, false, false), Controls(selector));
    }

    [Fact]
    public void The_centred_court_shows_the_marker_the_equip_or_the_unlock_control_by_its_state()
    {
        // Seeding the first-time key with 1 presents an installation that has been set up before.
        // Court 2 is then unlocked but not chosen, court 4 locked and court 0 chosen, which covers
        // the three states.
        var (f, selector) = OpenPanel((StoredKeys.PlayingCourstsFirstTime.name, 1), (StoredKeys.CourtUnlocked(2).name, 1));
        using var _ = f;
        Centre(f, selector, 2);
        Assert.Equal((false, true, false), Controls(selector));
        Centre(f, selector, 4);
        Assert.Equal((false, false, true), Controls(selector));
        Centre(f, selector, 0);
        Assert.Equal((true, false, false), Controls(selector));
    }

    [Fact]
    public void Equipping_a_court_changes_the_court_behind_the_panel_at_once_and_court_0_brings_its_own_fog_back()
    {
        var (f, selector) = OpenPanel((StoredKeys.PlayingCourstsFirstTime.name, 1), (StoredKeys.CourtUnlocked(2).name, 1));
        using var _ = f;
        var gm = f.Gm;
        // Read before any court is equipped, as the baseline that returning to court 0 must
        // restore.
        var (fogStart, fogEnd) = (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        Assert.Equal((MatchSceneTuning.FogStart, MatchSceneTuning.FogEnd), (fogStart, fogEnd));
        Centre(f, selector, 2);
        selector.SelectNewCourt();
        var pool = gm.GetComponent<RandomCourt>()!.objectPool;
        Assert.True(pool[2]!.activeSelf);
        Assert.False(pool[0]!.activeSelf);
        // The flag newcourtset turns true with the choice and is cleared only when the panel is
        // hidden.
        Assert.Equal((2, true), (StoredKeys.CourtIndex.Get(), gm.newcourtset));
        Assert.Equal((55f, 135f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal(selector.selectedColor, selector.selectablImages[2]!.color);
        Assert.Equal(selector.whiteColor, selector.selectablImages[0]!.color);
        Assert.Equal((true, false, false), Controls(selector));

        Centre(f, selector, 0);
        // No unlock flag was seeded for court 0, yet it offers equip and not unlock.
        Assert.Equal((false, true, false), Controls(selector));
        selector.SelectNewCourt();
        Assert.True(pool[0]!.activeSelf);
        Assert.Equal((fogStart, fogEnd), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        gm.HideCourtsPanel();
        Assert.False(gm.newcourtset);
    }

    [Fact]
    public void A_reward_unlocks_the_court_asked_for_even_when_the_list_moved_while_the_video_ran()
    {
        var (f, selector) = OpenPanel();
        using var _ = f;
        Centre(f, selector, 3);
        selector.ShowRewardVideoToUnlockCourtID();
        Assert.Equal(RewardTypes.UnlockCourt, StoredKeys.RewardVideoType.Get());
        // Moves the list after the request, so a grant that used the centred court would unlock 5
        // in place of 3.
        Centre(f, selector, 5);
        // The services object routes the earned reward to the selector.
        Assert.Equal(RewardRoutes.Outcome.Granted, RewardRoutes.Grant(RewardTypes.UnlockCourt));
        Assert.Equal(1, StoredKeys.CourtUnlocked(3).Get());
        Assert.Equal(0, StoredKeys.CourtUnlocked(5).Get());
        // The reward also equips the court: 3 becomes the stored choice without a call to
        // SelectNewCourt.
        Assert.Equal(3, StoredKeys.CourtIndex.Get());
        Assert.False(selector.entries[3]!.lockMark!.activeSelf);
        Assert.True(f.Gm.GetComponent<RandomCourt>()!.objectPool[3]!.activeSelf);
    }

    /// <summary>
    /// The last row is the control case: court 4 is stored and unlocked, so it stays chosen and
    /// nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(6, false)]
    [InlineData(4, true)]
    public void A_stored_court_that_is_locked_shows_court_0_stores_0_and_logs_once(int stored, bool unlocked)
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning && message.Contains("stored court", StringComparison.Ordinal)) lines.Add(message); };
        // Added before the fixture starts, because the stored court is checked during start-up.
        // The sink outlives the test unless removed, hence the finally block.
        Log.AddSink(sink);
        try
        {
            using var f = new MatchFixture((StoredKeys.CourtIndex.name, stored), (StoredKeys.CourtUnlocked(stored).name, unlocked ? 1 : 0)).Start();
            var pool = f.Gm.GetComponent<RandomCourt>()!.objectPool;
            int shown = unlocked ? stored : 0;
            Assert.True(pool[shown]!.activeSelf);
            Assert.Equal(shown, f.Gm.courtIndex);
            // Reads the preference by its raw name to prove that the stored value was itself
            // replaced, for example 6 by 0, and not only the court on show.
            Assert.Equal(shown, PlayerPrefs.GetInt(StoredKeys.CourtIndex.name));
            Assert.Equal(unlocked ? 0 : 1, lines.Count);
        }
        finally { Log.RemoveSink(sink); }
    }
}
