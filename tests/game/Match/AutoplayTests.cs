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
            f.BallEnters(scorer);
        }
        Assert.Contains(matchEvent, f.events);

        int loads = f.Loads;
        Assert.True(f.runner.RunUntil(() => f.Loads > loads, 60 * 4), "no next match");
        f.runner.RunFrames(1);
        Assert.Equal((0, 0), (f.Gm.playerWins, f.Gm.enemyWins));
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
        Assert.True(f.runner.RunUntil(() => f.Gm.gameStarted, 120));
    }
}
