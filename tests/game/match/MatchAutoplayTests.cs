/*
 * Lets the autoplay bot run the match scene and checks that it gets past each end-of-match step by
 * itself. MatchAutoplay.Install comes after the fixture's Start, and from then on the tests only
 * advance frames and wait for a state. Most tests decide points through the score volumes to get a
 * known result; the last one leaves the rallies to the bot.
 */
using HopsyRally.Game.Match;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Match;

public class MatchAutoplayTests
{
    /// <summary>
    /// PlayPoint cannot be used here because it serves by itself. The bot gets up to 600 frames,
    /// ten seconds, to serve before the point is awarded.
    /// </summary>
    private static void BotServesAndPointGoesTo(EndOfMatchFixture f, int scorer)
    {
        Assert.True(f.match.runner.RunUntil(() => f.Gm.gameStarted, 600), "the point was not served");
        f.match.BallEnters(scorer);
    }

    /// <summary>
    /// The waits are chained, each starting where the last one ended. A limit of 60 * 5 is 300
    /// frames, or five seconds of game time.
    /// </summary>
    [Fact]
    public void After_a_win_the_bot_watches_the_interstitial_and_comes_back_through_the_roster_scene()
    {
        using var f = new EndOfMatchFixture().Start();
        MatchAutoplay.Install(f.engine);
        for (int point = 0; point < 3; point++) BotServesAndPointGoesTo(f, 1);
        Assert.True(f.match.runner.RunUntil(() => f.ads.showing is not null, 60 * 5), "no interstitial after the win");
        Assert.True(f.match.runner.RunUntil(() => f.Scene == 1, 60 * 5), "no between-matches scene");
        Assert.True(f.match.runner.RunUntil(() => f.Scene == 0, 60 * 7), "no way back to the match");
        f.match.runner.RunFrames(1);
        Assert.Equal((0, 0), (f.Gm.playerWins, f.Gm.enemyWins));
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
        Assert.True(f.match.runner.RunUntil(() => f.Gm.gameStarted, 120));
    }

    /// <summary>
    /// The extra life lowers the enemy from 3 wins to 2, so a single lost point ends the match
    /// again. This time no ad may be showing, and the score must restart from zero.
    /// </summary>
    [Fact]
    public void After_a_loss_the_bot_takes_the_extra_life_once_then_retries()
    {
        using var f = new EndOfMatchFixture().Start();
        MatchAutoplay.Install(f.engine);
        for (int point = 0; point < 3; point++) BotServesAndPointGoesTo(f, 0);
        Assert.True(f.match.runner.RunUntil(() => f.ads.showing is not null, 60 * 5), "the extra life was not taken");
        Assert.True(f.match.runner.RunUntil(() => f.Gm.canvasBetweenRounds!.activeSelf, 60 * 5), "the match did not continue");
        Assert.Equal(2, f.Gm.enemyWins);

        BotServesAndPointGoesTo(f, 0);
        int loads = f.match.Loads;
        Assert.True(f.match.runner.RunUntil(() => f.match.Loads > loads, 60 * 5), "no retry");
        f.match.runner.RunFrames(1);
        Assert.Null(f.ads.showing);
        Assert.Equal((0, 0), (f.Gm.playerWins, f.Gm.enemyWins));
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
    }

    /// <summary>A window's mouse: it reports first, every frame, wherever it rests.</summary>
    private sealed class RestingMouse : HopsyRally.Platform.Inputs.IInputSource
    {
        public void Sample(HopsyRally.Platform.Inputs.InputState state, int frame) => state.pointerPosition = new System.Numerics.Vector2(3f, 5f);
    }

    [Fact]
    public void In_a_window_the_bot_still_presses_the_end_of_match_controls_wherever_the_mouse_rests()
    {
        using var f = new EndOfMatchFixture().Start();
        // Placed ahead of the other sources, the mouse writes its position before they are sampled
        // in each frame.
        f.engine.AddInputSourceFirst(new RestingMouse());
        MatchAutoplay.Install(f.engine);
        for (int point = 0; point < 3; point++) BotServesAndPointGoesTo(f, 1);
        Assert.True(f.match.runner.RunUntil(() => f.ads.showing is not null, 60 * 5), "the win's Continue was not pressed");
        Assert.True(f.match.runner.RunUntil(() => f.Scene == 1, 60 * 5), "the interstitial was not closed");
    }

    [Fact]
    public void A_headless_autoplay_run_plays_points_and_matches_by_itself()
    {
        using var f = new EndOfMatchFixture().Start();
        // The error count is static and may already be above zero, so only a rise during the run
        // counts as a failure.
        int errors = Log.errorCount;
        MatchAutoplay.Install(f.engine);
        // Real rallies are long: give two whole matches up to ten minutes of game time.
        Assert.True(f.match.runner.RunUntil(() => f.match.EventsNamed("match").Count() >= 2, 60 * 600), "fewer than two matches in ten minutes");
        Assert.Equal(errors, Log.errorCount);
    }
}
