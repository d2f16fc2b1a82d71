/*
 * Lets the autoplay bot run the real match without any key presses from the test. One test decides
 * each point itself and leaves the serving to the bot, while the other leaves the rallies to the
 * game too. Waits are limited in frames, so a stalled match fails instead of hanging.
 */
using HopsyRally.Game.Match;

namespace HopsyRally.Game.Tests.Match;

public class AutoplayTests
{
    /// <summary>The bot serves on both waiting screens and starts the next match after a win or a loss.</summary>
    [Theory]
    [InlineData(1, "{\"event\":\"match\",\"winner\":\"player\"}")]
    [InlineData(0, "{\"event\":\"match\",\"winner\":\"opponent\"}")]
    public void TheBotServesEveryPointAndStartsTheNextMatch(int scorer, string matchEvent)
    {
        using var f = new MatchFixture().Start();
        MatchAutoplay.Install(f.engine);
        for (int point = 0; point < 3; point++)
        {
            Assert.True(f.runner.RunUntil(() => f.Gm.gameStarted, 300), $"point {point + 1} was not served");
            // Scorer 1 gives the point to the player and 0 to the opponent; three in a row decide
            // the match.
            f.BallEnters(scorer);
        }
        Assert.Contains(matchEvent, f.events);

        // The count is taken before the wait, so the load of the next match shows as a rise.
        int loads = f.Loads;
        Assert.True(f.runner.RunUntil(() => f.Loads > loads, 60 * 4), "no next match");
        f.runner.RunFrames(1);
        Assert.Equal((0, 0), (f.Gm.playerWins, f.Gm.enemyWins));
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
        Assert.True(f.runner.RunUntil(() => f.Gm.gameStarted, 120));
    }

    [Fact]
    public void AHeadlessAutoplayRunPlaysPointsAndMatchesByItself()
    {
        using var f = new MatchFixture().Start();
        // The error count is static and may not start at zero, so only its growth matters.
        int errors = Platform.Runtime.Log.errorCount;
        MatchAutoplay.Install(f.engine);
        Assert.True(f.runner.RunUntil(() => f.EventsNamed("point").Count() >= 4, 60 * 60), "fewer than four points in a minute");
        Assert.Single(f.EventsNamed("match"));
        // The first load, two reloads between points, and the new match after the loss.
        Assert.Equal(4, f.EventsNamed("scene").Count());
        Assert.Equal(errors, Platform.Runtime.Log.errorCount);
    }
}
