/*
 * Drives a started match scene frame by frame and checks what the ball does before the serve, in
 * free flight, at the court walls and past the end walls. Each test builds its own MatchFixture,
 * and those that need a live ball call Serve first, because until then the ball is kinematic and
 * its force is off. Two tests then overwrite the ball's position and velocity to set up a shot.
 * Results are read from the controller, the ball's body and the logged "point" events.
 */
using System.Numerics;
using HopsyRally.Game.Match;

namespace HopsyRally.Game.Tests.Match;

/// <summary>The real ball under physics: it hangs until the serve, then falls, bounces and scores.</summary>
public class ServedBallTests
{
    [Fact]
    public void The_ball_hangs_spinning_until_the_serve()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        var start = gm.ballObject!.transform.position;
        var turn = gm.ballObject.transform.rotation;
        f.runner.RunSeconds(1f);
        Assert.Equal(start, gm.ballObject.transform.position);
        Assert.NotEqual(turn, gm.ballObject.transform.rotation);
        Assert.True(gm.ballRB!.isKinematic);
        Assert.False(gm.ballForce!.enabled);
    }

    [Fact]
    public void A_served_ball_falls_bounces_and_ends_the_point_through_a_score_volume()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        f.Serve();
        Assert.False(gm.ballRB!.isKinematic);
        Assert.True(gm.ballForce!.enabled);
        Assert.False(gm.theBallRotate!.enabled);

        float lowest = float.MaxValue;
        bool bounced = false;
        var ball = gm.ballRB;
        // The step limit is 60 frames times 20 seconds, or 1200 frames. The controller can be
        // destroyed by a scene change during the run, so the condition tests it first and stops
        // before reading its members.
        bool scored = f.runner.RunUntil(() =>
        {
            if (!gm) return true;
            lowest = MathF.Min(lowest, ball.position.Y);
            // It falls straight down; any sideways or upward motion comes from a bounce.
            bounced |= ball.velocity.Y > 1f || MathF.Abs(ball.velocity.X) > 1f;
            return !gm.matchStarted;
        }, 60 * 20);
        Assert.True(scored, "no point within 20 seconds");
        Assert.True(bounced, "the ball never bounced");
        // Height zero is the limit: a ball that slipped through the floor would give a lowest
        // value of zero or less even if it still scored.
        Assert.True(lowest > 0f, $"the ball sank to {lowest}");
        Assert.Single(f.EventsNamed("point"));
        Assert.Contains(f.EventsNamed("point"), e => e.Contains("\"rallySeconds\":"));
        // The point is followed by a scene load, so the round screen is read through f.Gm again
        // and not through the old gm.
        f.RunToNextLoad();
        Assert.True(f.Gm.canvasBetweenRounds!.activeSelf);
    }

    [Fact]
    public void The_walls_keep_a_low_ball_in_play()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        f.Serve();
        gm.ballRB!.position = new Vector3(15f, 5f, 0f);
        gm.ballRB.velocity = new Vector3(60f, 2f, 0f);
        f.runner.RunSeconds(1f);
        Assert.True(MathF.Abs(gm.ballRB.position.X) < Game.Scenes.MatchSceneTuning.CourtHalfLength);
        // The second push starts from wherever the first one left the ball and tests the Z
        // direction. Depth is measured across the whole court, centred on zero, hence the half.
        gm.ballRB.velocity = new Vector3(0f, 5f, -60f);
        f.runner.RunSeconds(0.5f);
        Assert.True(MathF.Abs(gm.ballRB.position.Z) < Game.Scenes.MatchSceneTuning.CourtDepth * 0.5f);
    }

    /// <summary>A ball played over an end wall is out against whoever played it last, whichever end it leaves by.</summary>
    [Theory]
    [InlineData(true, -1f, "opponent")]
    [InlineData(true, 1f, "opponent")]
    [InlineData(false, 1f, "player")]
    [InlineData(false, -1f, "player")]
    public void A_ball_played_over_an_end_wall_is_out_against_the_side_that_played_it(bool playerPlayedIt, float end, string scorer)
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        f.Serve();
        if (playerPlayedIt) gm.playerTouched = true;
        else gm.enemyTouched = true;
        f.runner.RunSeconds(0.05f);
        // The touch flag is up for 0.05 seconds only and both are cleared before the shot, so the
        // call must rest on the touch noted during those frames.
        gm.playerTouched = gm.enemyTouched = false;
        // With end at -1 the ball starts at X -18, 18 up, and leaves at -45 sideways and 8
        // upwards, so it passes over that wall.
        gm.ballRB!.position = new Vector3(end * 18f, 18f, 0f);
        gm.ballRB.velocity = new Vector3(end * 45f, 8f, 0f);
        Assert.True(f.runner.RunUntil(() => !gm || !gm.matchStarted, 60 * 3), "the ball was not called out");
        var point = Assert.Single(f.EventsNamed("point"));
        Assert.Contains($"\"scorer\":\"{scorer}\"", point);
        // The round screen says why.
        var line = scorer == "player" ? gm.randomWinText : gm.randomLoseText;
        Assert.Equal(MatchTexts.Get(MatchTexts.OutLine), line!.text);
    }
}
