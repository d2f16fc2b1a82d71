/*
 * Plays matches to a win and follows what comes next: the delayed win panel, the continue button
 * with its interstitial, the trophy after a final, and the scene between matches.
 * EndOfMatchFixture supplies stored switches, a controllable ad service and the current scene
 * number. Tests first call PlayMatch(1, 1, 1), three points for the player, then let about two
 * seconds pass so the panel is up before they continue. Scene 0 is the match and scene 1 the one
 * after it.
 */
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

public class WinTests
{
    public static TheoryData<string?, string> Variants => new()
    {
        { null, "WinMatchPanel" },
        { "currencyOn", "DoubleDollarPanel" },
        // The shop still has locked characters and a video is ready: the random-skin offer.
        { "randomSkinRV", "RandomSkinRVButton" },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_win_panel_variant_follows_the_stored_switches(string? switchOn, string panel)
    {
        using var f = switchOn is null ? new EndOfMatchFixture() : new EndOfMatchFixture(prefs: [(switchOn, 1)]);
        f.Start();
        f.PlayMatch(1, 1, 1);
        var gm = f.Gm;
        // The two checks bracket the delay: nothing at 1.9 seconds, the panel by 2.05.
        f.Seconds(1.9f);
        Assert.False(gm.winMatchPanelConfeti!.activeSelf);
        f.Seconds(0.15f);
        Assert.True(gm.winMatchPanelConfeti.activeSelf);
        GameObject[] panels = [gm.winMatchPanel!, gm.doubleDollarPanel!, gm.randomSkinRVButton!];
        // Comparing the whole list of active panels also fails if a second one is shown beside the
        // expected one.
        Assert.Equal([panel], panels.Where(p => p.activeSelf).Select(p => p.name));
    }

    [Fact]
    public void The_random_skin_panel_needs_a_ready_video_and_locked_skins()
    {
        using var f = new EndOfMatchFixture(prefs: [("randomSkinRV", 1)]);
        // Applied on every load, because each point brings a new controller with its own shop, and
        // one replacement would be lost after the first point.
        f.EveryLoad(gm => gm.shopManager = new LockedSkins(gm.shopManager!, 3));
        f.Start();
        f.PlayMatch(1, 1, 1);
        f.Seconds(2.05f);
        Assert.True(f.Gm.randomSkinRVButton!.activeSelf);
        Assert.False(f.Gm.winMatchPanel!.activeSelf);
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1f, false, false)]
    [InlineData(0f, true, false)]
    public void Continue_shows_the_interstitial_when_ready_and_not_held_back_then_scene_one_after_a_second(float failureRate, bool holdBack, bool shown)
    {
        // The failure rate of 1 leaves no interstitial to show, while "5matchAds" holds back one
        // that is ready. Both rows then go straight to the one-second wait.
        using var f = holdBack ? new EndOfMatchFixture(failureRate, ("5matchAds", 1)) : new EndOfMatchFixture(failureRate);
        f.Start();
        f.PlayMatch(1, 1, 1);
        f.Seconds(2.05f);
        f.Gm.ShowIntertistialAndMoveOn();
        Assert.Equal(shown, f.ads.showing is not null);
        if (shown)
        {
            Assert.Equal("video", StoredKeys.RewardVideoType.Get());
            // Two seconds are longer than the wait before the scene change, so staying on scene 0
            // shows that the wait starts when the interstitial closes.
            f.Seconds(2f);
            Assert.Equal(0, f.Scene);
            f.WatchAndClose();
        }
        f.Seconds(0.9f);
        Assert.Equal(0, f.Scene);
        f.Seconds(0.15f);
        Assert.Equal(1, f.Scene);
    }

    [Fact]
    public void A_second_continue_moves_on_whatever_the_first_asked_for()
    {
        using var f = new EndOfMatchFixture().Start();
        f.PlayMatch(1, 1, 1);
        f.Seconds(2.05f);
        f.Gm.ShowIntertistialAndMoveOn();
        Assert.NotNull(f.ads.showing);
        // The interstitial is still open here, so the scene change must come from this second call
        // and not from the closing.
        f.Gm.ShowIntertistialAndMoveOn();
        f.Seconds(1.05f);
        Assert.Equal(1, f.Scene);
        // The interstitial closed after its scene was gone: nothing breaks, nothing moves twice.
        f.WatchAndClose();
        f.Seconds(1.2f);
        Assert.Equal(1, f.Scene);
    }

    [Fact]
    public void The_final_won_at_position_two_shows_the_trophy_and_leads_to_the_champion_corner()
    {
        using var f = new EndOfMatchFixture().Start();
        Assert.Equal(2, f.Gm.playerTournamentPosition);
        f.PlayMatch(1, 1, 1);
        var gm = f.Gm;
        Assert.True(gm.winPlayerTrophy!.activeSelf);
        Assert.Equal("TournamentWin", gm.anim!.currentState);
        Assert.Equal(1, StoredKeys.AftetTournament.Get());
        // Winning from position 2 starts a tournament one place longer: the position becomes 3,
        // with 2 opponents to defeat and 1 tournament won.
        Assert.Equal((3, 2, 1), (StoredKeys.PlayerTournamentPosition.Get(), StoredKeys.TotalEnemiesToDefeat.Get(), StoredKeys.TotalTournamentsWon.Get()));

        f.Seconds(2.05f);
        gm.ShowIntertistialAndMoveOn();
        f.WatchAndClose();
        f.Seconds(1.05f);
        Assert.Equal(1, f.Scene);
        f.match.runner.RunFrames(1);
        Assert.True(GameObject.Find("ChampionCorner")!.activeSelf);
        Assert.True(GameObject.Find("LightStreaks")!.activeSelf);
        Assert.Equal(1, StoredKeys.TrophyNumber.Get());
    }

    [Fact]
    public void The_between_matches_scene_leads_to_the_next_opponent()
    {
        using var f = new EndOfMatchFixture(prefs: [("playerTournamentPosition", 4), ("totalEnemiesToDefeat", 3)]).Start();
        f.PlayMatch(1, 1, 1);
        f.Seconds(2.05f);
        f.Gm.ShowIntertistialAndMoveOn();
        f.WatchAndClose();
        f.Seconds(1.05f);
        Assert.Equal(1, f.Scene);
        // Find may return null when there is no such object, which counts as not shown, so either
        // outcome passes.
        Assert.False(GameObject.Find("ChampionCorner")?.activeSelf ?? false);
        f.Seconds(5.6f);
        Assert.Equal(1, f.Scene);
        // The scene must still be 1 after 5.6 seconds and change by 5.7; the extra frame lets the
        // requested load finish.
        f.Seconds(0.1f);
        f.match.runner.RunFrames(1);
        Assert.Equal(0, f.Scene);
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
        Assert.Equal(1, f.Gm.totalWins);
    }

    /// <summary>A shop with some skins still locked, keeping the real shop's character.</summary>
    internal sealed class LockedSkins(IPlayerCharacterSource inner, int locked) : IPlayerCharacterSource, IRandomSkinShop
    {
        public GameObject? currentCharacter => inner.currentCharacter;
        public Animator? currentAnimator => inner.currentAnimator;
        /// <summary>
        /// This and freeSkinsCount stay 0 until the matching check method runs, so a caller that
        /// reads them without asking first sees no locked skins.
        /// </summary>
        public int count { get; private set; }
        public int freeSkinsCount { get; private set; }
        public int requests;
        public void IsTHereSkinForRv() => count = locked;
        public void CheckIfThereAreSkinsToUnlock() => freeSkinsCount = locked;
        /// <summary>
        /// Only counts the request; no video is shown and no character is unlocked.
        /// </summary>
        public void MarrowWatchRewardVideoToUnlockRandomCharacter() => requests++;
    }
}
