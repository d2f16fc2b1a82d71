/*
 * Plays lost matches to the end and checks what follows: the loss screen, the retry, the extra
 * life and the full restart. EndOfMatchFixture supplies house ads with short timings, and its
 * Start waits 0.6 seconds, longer than their 0.5 second load delay. PlayMatch takes one side per
 * point, 1 for the player and 0 for the enemy. Several tests then wait 2.6 seconds, because
 * restarting is allowed only some time after the loss screen appears.
 */
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Match;

public class LossTests
{
    /// <summary>
    /// The seeded key makes the first use of the control retry at once; without it, the first use
    /// only changes the label.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_loss_screen_comes_after_two_seconds_and_the_retry_after_its_uses(bool holdBack, int usesToRetry)
    {
        using var f = holdBack ? new EndOfMatchFixture(prefs: [("5matchAds", 1)]) : new EndOfMatchFixture();
        f.Start();
        f.PlayMatch(0, 0, 0);
        var gm = f.Gm;
        Assert.False(gm.allowRestart);
        Assert.False(gm.gameStarted);
        // The waits add up: at 1.9 seconds nothing is shown, at 2.05 the screen is up, and at 2.55
        // a restart is allowed.
        f.Seconds(1.9f);
        Assert.False(gm.lostScreen!.activeSelf);
        f.Seconds(0.15f);
        Assert.True(gm.lostScreen.activeSelf);
        Assert.True(gm.loseCanvasBackground!.activeSelf);
        Assert.True(gm.looseEffectsCOnfete!.activeSelf);
        Assert.False(gm.allowRestart);
        f.Seconds(0.5f);
        Assert.True(gm.allowRestart);

        int loads = f.match.Loads;
        var retryText = gm.retryLabel!.GetComponent<Text>()!;
        Assert.Equal("Retry", retryText.text);
        // Runs one time fewer than the uses needed: once for 2, not at all for 1.
        for (int use = 1; use < usesToRetry; use++)
        {
            gm.RestartGameWithAds();
            f.Seconds(0.2f);
            Assert.Equal(loads, f.match.Loads);
            // The first use is seen: the control asks for the second.
            Assert.Equal("Tap again to retry", retryText.text);
        }
        gm.RestartGameWithAds();
        f.match.runner.RunFrames(2);
        Assert.Equal(loads + 1, f.match.Loads);
        Assert.Equal((0, 0, 0), (f.Gm.playerWins, f.Gm.enemyWins, f.Gm.matchNumber));
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
    }

    /// <summary>
    /// A failure rate of 1 makes every ad load fail, so no video is ready when the match ends.
    /// </summary>
    [Fact]
    public void No_video_ready_hides_the_extra_life_and_a_ready_one_shows_it()
    {
        using (var f = new EndOfMatchFixture(failureRate: 1f).Start())
        {
            f.PlayMatch(0, 0, 0);
            Assert.False(f.Gm.extraLifeButoon!.activeSelf);
        }
        using (var f = new EndOfMatchFixture().Start())
        {
            f.PlayMatch(0, 0, 0);
            Assert.True(f.Gm.extraLifeButoon!.activeSelf);
        }
    }

    /// <summary>
    /// Four points give 1 to 3 and match number 4. The extra life takes back one enemy win and one
    /// round, leaving 2 and 3, so the replayed point counts as 4 again.
    /// </summary>
    [Fact]
    public void An_extra_life_at_one_to_three_continues_at_one_to_two_with_the_same_round()
    {
        using var f = new EndOfMatchFixture().Start();
        f.PlayMatch(1, 0, 0, 0);
        Assert.Equal(4, f.Gm.matchNumber);
        f.Seconds(2.6f);
        f.Gm.ExtraLife();
        Assert.Equal(RewardTypes.ExtraLife, StoredKeys.RewardVideoType.Get());
        int loads = f.match.Loads;
        f.WatchAndClose();
        f.match.runner.RunFrames(2);

        Assert.Equal(loads + 1, f.match.Loads);
        var gm = f.Gm;
        Assert.Equal((1, 2, 3), (gm.playerWins, gm.enemyWins, gm.matchNumber));
        Assert.True(gm.canvasBetweenRounds!.activeSelf);
        Assert.True(gm.extraRoundCanvas!.activeSelf);
        Assert.Equal(0, StoredKeys.ExtraPanel.Get());
        // The retried point is round 4 again.
        f.match.PlayPoint(1);
        Assert.Equal(4, f.Gm.matchNumber);
    }

    /// <summary>
    /// While restarting is not yet allowed, the reward only stores the enemy's wins as 2, down from
    /// 3, and loads nothing. The later retry, which takes two uses, picks that value up.
    /// </summary>
    [Fact]
    public void A_reward_before_restart_is_allowed_is_stored_and_the_next_load_continues()
    {
        using var f = new EndOfMatchFixture().Start();
        f.PlayMatch(0, 0, 0);
        var gm = f.Gm;
        int loads = f.match.Loads;
        gm.ExtraLifeVideoWatched();
        f.match.runner.RunFrames(2);
        Assert.Equal(loads, f.match.Loads);
        Assert.Equal(2, StoredKeys.EnemyWins.Get());

        // A repeated reward takes nothing more back.
        gm.ExtraLifeVideoWatched();
        Assert.Equal(2, StoredKeys.EnemyWins.Get());

        f.Seconds(2.6f);
        gm.RestartGameWithAds();
        gm.RestartGameWithAds();
        f.match.runner.RunFrames(2);
        Assert.Equal((0, 2), (f.Gm.playerWins, f.Gm.enemyWins));
        Assert.True(f.Gm.canvasBetweenRounds!.activeSelf);
    }

    /// <summary>
    /// Starts from 1 to 3 so that wins on both sides and the round number all have something to
    /// reset.
    /// </summary>
    [Fact]
    public void Restart_match_starts_a_new_match_against_the_same_opponent()
    {
        using var f = new EndOfMatchFixture().Start();
        f.PlayMatch(1, 0, 0, 0);
        f.Seconds(2.6f);
        f.Gm.RestartMatch();
        f.match.runner.RunFrames(2);
        Assert.Equal((0, 0, 0), (f.Gm.playerWins, f.Gm.enemyWins, f.Gm.matchNumber));
        Assert.Equal(0, StoredKeys.DollarsInThisGame.Get());
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
    }
}
