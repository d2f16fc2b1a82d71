/*
 * Plays one point from the serve to the scene reload, with the court collapsing after a second of
 * play. The test never moves the ball itself, so the point has to end through the game's own
 * rules.
 */
using HopsyRally.Game.Tests.Match;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The court breaker in the middle of a rally, under real physics.</summary>
public class CollapseDuringRallyTests
{
    [Fact]
    public void A_rally_that_drops_onto_the_lower_court_gives_one_point_and_the_next_point_starts_on_the_intact_court()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        f.runner.RunSeconds(1f);
        f.Gm.destroyCourt!.Collapse();
        int loads = f.Loads;
        Assert.True(f.runner.RunUntil(() => f.Loads > loads, 60 * 90), "the point on the lower court never ended");
        f.runner.RunFrames(1);

        Assert.Single(f.EventsNamed("point"));
        // Either side may win the rally; a point counted twice would make this sum 2.
        Assert.Equal(1, f.Gm.playerWins + f.Gm.enemyWins);
        Assert.True(f.Gm.destroyCourt!.currentCourt!.activeInHierarchy);
        Assert.False(f.Gm.destroyCourt.breakedCourt!.activeInHierarchy);
        Assert.Equal(1f, f.engine.time.timeScale);
    }
}
