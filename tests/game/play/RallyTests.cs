/*
 * Lets the autoplay player play whole points on a RallyCourt and checks how they end; the last
 * test instead fires a fast ball at the floor, wall and net. Autoplay is installed before the
 * serve, then frames run until matchStarted drops, and the "point" events the court collected are
 * counted. Fixed seeds are given to both the court and the autoplay player.
 */
using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

/// <summary>Whole rallies on the physics court, played by the autoplay player.</summary>
public class RallyTests
{
    [Fact]
    public void A_served_ball_falls_to_the_player_and_a_rally_crosses_the_net_over_it_until_a_point()
    {
        using var c = new RallyCourt(seed: 3);
        AutoplayPlayer.Install(c.engine, AutoplaySkill.Default, 3);
        c.Serve();
        float lowestCrossing = float.MaxValue;
        // The ball starts on the player's half, which is +x in the normal layout.
        float side = 1f;
        int crossings = 0;
        // The stop condition also does the measuring, as it looks at the ball each time the runner
        // asks whether to stop.
        c.runner.RunUntil(() =>
        {
            var p = c.ball.transform.position;
            float s = MathF.Sign(p.X);
            // A ball exactly over x = 0 has sign 0 and is passed over, so x values of 0.3, 0 and
            // −0.2 make one crossing, not two.
            if (s != 0 && s != side && c.gm.gameStarted)
            {
                crossings++;
                lowestCrossing = MathF.Min(lowestCrossing, p.Y);
                side = s;
            }
            return !c.gm.matchStarted;
        }, 60 * 60);
        var point = Assert.Single(c.EventsNamed("point"));
        Assert.Contains($"\"crossings\":{crossings}", point);
        // The ball's centre should pass one radius above 7; 0.3 is slack, since the height is read
        // on the first look after the crossing. With no crossing there is no height to check.
        if (crossings > 0) Assert.True(lowestCrossing > 7f + RallyTuning.BallRadius - 0.3f, $"crossed at height {lowestCrossing}");
    }

    [Theory]
    [InlineData(0, 21)]
    [InlineData(5, 21)]
    [InlineData(5, 9)]
    public void Every_autoplay_rally_ends_with_one_point(int level, int seed)
    {
        using var c = new RallyCourt(seed: (ulong)seed, level: level);
        AutoplayPlayer.Install(c.engine, AutoplaySkill.Default, (ulong)seed);
        c.Serve();
        Assert.True(c.runner.RunUntil(() => !c.gm.matchStarted, (int)(60 * (RallyTuning.LongestRally + 5f))), "the rally did not end");
        Assert.Single(c.EventsNamed("point"));
        // Play time goes on past the point to show that a second one is not given.
        c.Seconds(3f);
        Assert.Single(c.EventsNamed("point"));
    }

    [Fact]
    public void The_mirrored_layout_plays_the_rally_from_the_other_half()
    {
        using var c = new RallyCourt(flipped: true, seed: 4);
        Assert.True(c.playerParent.transform.position.X < 0f);
        Assert.True(c.ball.transform.position.X < 0f);
        AutoplayPlayer.Install(c.engine, AutoplaySkill.Default, 4);
        c.Serve();
        float minX = float.MaxValue, maxX = float.MinValue;
        Assert.True(c.runner.RunUntil(() =>
        {
            var p = c.playerParent.transform.position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            return !c.gm.matchStarted;
        }, 60 * 100));
        // The player's character stayed in its own (−x) half all along.
        Assert.True(maxX < -RallyTuning.HalfBoxNetGap + 0.01f, $"player reached x = {maxX}");
        Assert.Single(c.EventsNamed("point"));
        Assert.True(c.Jump.enabled == false);
    }

    [Fact]
    public void Two_a_side_rallies_run_with_both_team_mates_on_each_side()
    {
        using var c = new RallyCourt(seed: 6, prefs: ("2v2", 1));
        AutoplayPlayer.Install(c.engine, AutoplaySkill.Default, 6);
        c.Serve();
        // The partner and second opponent are switched on by hand, so that both pairs take part.
        c.partnerParent!.GetComponent<FollowBallSmoothly>()!.enabled = true;
        c.partnerParent.GetComponentInChildren<PlayerJump>()!.enabled = true;
        c.enemy2Parent!.GetComponent<FollowBallSmoothly>()!.enabled = true;
        // The error count is shared by the whole process, so it is compared with its value before
        // the rally instead of with zero.
        int errors = HopsyRally.Platform.Runtime.Log.errorCount;
        Assert.True(c.runner.RunUntil(() => !c.gm.matchStarted, 60 * 100));
        Assert.Single(c.EventsNamed("point"));
        Assert.Equal(errors, HopsyRally.Platform.Runtime.Log.errorCount);
    }

    [Theory]
    [InlineData(0f, -1f)]   // straight into the floor
    [InlineData(1f, 0f)]    // into the end wall
    [InlineData(-1f, -0.3f)] // down into the net
    public void A_smash_fast_ball_never_passes_through_the_court(float dx, float dy)
    {
        using var c = new RallyCourt();
        c.Serve();
        // Without this extra force the ball keeps close to the line it is fired along.
        c.ball.GetComponent<ConstantForce>()!.enabled = false;
        c.BallBody.isKinematic = true;
        // The net row starts at x = 6 and drops 0.3 for each unit travelled, so it reaches the net
        // about 4.2 high, well below 7.
        c.ball.transform.position = new Vector3(dx < 0 ? 6f : 14f, 6f, 0f);
        c.BallBody.isKinematic = false;
        c.BallBody.velocity = Vector3.Normalize(new Vector3(dx, dy, 0f)) * 120f;
        for (int i = 0; i < 30; i++)
        {
            // Checked after each physics step: at 120 units/s a 0.02 s step covers 2.4 units,
            // enough to jump a thin wall.
            c.engine.Step(c.engine.time.fixedDeltaTime);
            var p = c.ball.transform.position;
            Assert.True(p.Y > -0.2f, $"below the floor at {p}");
            Assert.True(p.X < 24.2f, $"through the end wall at {p}");
            // Being beyond the net is allowed above 7, where the ball has gone over it.
            if (dx < 0) Assert.True(p.X > -0.3f - RallyTuning.BallRadius || p.Y > 7f, $"through the net at {p}");
        }
    }
}
