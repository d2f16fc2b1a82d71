/*
 * Plays short scripted moments on a simulated rally court and checks where the marker, the ball
 * kid, the followers and the opponent end up. Each test builds its own RallyCourt and disposes it,
 * so no test depends on another. The usual course is to serve, make the ball kinematic so physics
 * leaves it alone, place it, let some time run, then read positions or velocities. Serving comes
 * first because it switches the controls on. Negative X is the opponent's half and positive X the
 * player's, with the net at 0.
 */
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

/// <summary>The small movers around the rally, the authored variants of the controls, and the court's traps.</summary>
public class SidelineAndVariantTests
{
    [Fact]
    public void The_marker_stays_under_the_player_at_its_own_height_and_the_ball_kid_keeps_diagonally_away_from_the_ball()
    {
        using var c = new RallyCourt();
        var marker = GameObject.Find(RallySideline.PlayerMarkerName)!;
        Assert.Same(c.playerParent.transform.GetChild(0).gameObject, marker.GetComponent<pointerFollow>()!.player);
        var kid = GameObject.Find("BallKid")!;
        c.Serve();
        // A ball held still over the opponent's half, so the kid settles at its spot.
        c.BallBody.isKinematic = true;
        c.ball.transform.position = new Vector3(-8f, 12f, 0.06f);
        c.playerParent.transform.position = new Vector3(9f, 1.54f, 0f);
        c.Seconds(4f);
        // The marker follows the body, which is the first child, so the expected X is read from
        // that child and not from the parent moved above.
        var body = c.playerParent.transform.GetChild(0).position;
        Assert.Equal(body.X, marker.transform.position.X, 3);
        Assert.Equal(RallyTuning.MarkerHeight, marker.transform.position.Y, 3);
        var b = c.ball.transform.position;
        var k = kid.transform.position;
        // The same offset on X and Z puts the kid on a diagonal from the ball. One decimal is
        // enough here, as the kid may still be closing the last bit, while the marker is held to
        // three.
        Assert.Equal(b.X + RallyTuning.BallKidOffset, k.X, 1);
        Assert.Equal(b.Z + RallyTuning.BallKidOffset, k.Z, 1);
        Assert.Equal(0f, k.Y, 3);
    }

    [Fact]
    public void The_double_tap_variant_jumps_on_the_ground_and_shows_its_smash_volume_on_a_tap_in_the_air_until_landing()
    {
        using var c = new RallyCourt(controls: RallyControls.DoubleTap);
        var doubleTap = Assert.IsType<PlayerJumpDoubleTap>(c.gm.playerJumpScript);
        // The search takes in inactive objects, so a plain jump script that was merely switched
        // off would fail here too: this variant replaces it.
        Assert.Null(c.playerParent.GetComponentInChildren<PlayerJump>(true));
        Assert.False(doubleTap.enabled); // serving switches it on
        c.Serve();
        c.ball.GetComponent<Rigidbody>()!.isKinematic = true; // keep the ball out of the way
        // Lets the body come to rest, so that the height read next is the standing height and not
        // a point in a fall.
        c.Seconds(0.5f);
        var body = doubleTap.GetComponent<Rigidbody>()!;
        float standing = body.transform.position.Y;
        c.TapNow();
        c.Seconds(0.2f);
        Assert.True(body.transform.position.Y > standing + 1f, "a tap on the ground jumps");
        Assert.False(doubleTap.smashTrigger!.activeSelf);
        c.TapNow();
        Assert.True(doubleTap.smashTrigger.activeSelf, "a tap in the air smashes");
        Assert.Equal("SmashBall", doubleTap.smashTrigger.tag);
        c.Seconds(3f);
        Assert.True(doubleTap.grounded);
        Assert.False(doubleTap.smashTrigger.activeSelf, "landing puts the smash volume away");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Following_by_half_is_an_authored_variant_carried_by_the_ball(bool byHalf)
    {
        using var c = new RallyCourt(followByHalf: byHalf);
        var ai = c.ball.GetComponent<ActivateAI>();
        // The variant is the presence of the component itself. With false there must be none, and
        // that case ends on the next line.
        Assert.Equal(byHalf, ai is not null);
        if (ai is null) return;
        Assert.Same(c.enemyParent, ai.enemy);
        Assert.Same(c.playerParent, ai.player);
        c.Serve();
        c.BallBody.isKinematic = true;
        c.ball.transform.position = new Vector3(-10f, 12f, 0.06f);
        c.Seconds(0.5f);
        // The ball went over to the opponent's half: only that side follows now.
        Assert.True(c.EnemyFollow.enabled);
        Assert.False(c.PlayerFollow.enabled);
    }

    [Fact]
    public void The_lead_volume_reaching_a_standing_opponent_makes_it_jump_once()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.isKinematic = true;
        c.Seconds(0.5f);
        var lead = GameObject.FindWithTag("KickBall")!;
        // Switched off so that the volume stays where the test puts it instead of being moved
        // along with the ball.
        lead.GetComponent<BallLeadVolume>()!.enabled = false;
        var body = c.Kick.GetComponent<Rigidbody>()!;
        float before = body.velocity.Y;
        // Just above the head: it overlaps the head and the body below it.
        lead.transform.position = body.transform.position + new Vector3(0f, RallyTuning.CharacterHalfHeight + 0.5f, 0f);
        c.engine.Step(c.engine.time.fixedDeltaTime);
        c.engine.Step(c.engine.time.fixedDeltaTime);
        float rise = body.velocity.Y - before;
        // Thrust times 0.02 is the speed gained in one 0.02 s step at unit mass. The bounds allow
        // 1 less and 0.5 more than the thrust range gives, and a second thrust would add the whole
        // amount again.
        Assert.InRange(rise, RallyTuning.EnemyThrustMin * 0.02f - 1f, RallyTuning.EnemyThrustMax * 0.02f + 0.5f);
    }

    [Fact]
    public void A_ball_dropping_down_the_opponents_end_wall_does_not_bounce_on_its_head_there_for_ever()
    {
        using var c = new RallyCourt(seed: 5);
        c.Serve();
        c.Seconds(0.2f);
        // The ball is held while both it and the opponent are placed, then released before its
        // velocity is set, so the drop starts from exactly this spot.
        c.BallBody.isKinematic = true;
        c.ball.transform.position = new Vector3(-22.9f, 16f, 0f);
        c.enemyParent.transform.position = new Vector3(-22.5f, 1.54f, 0f);
        c.BallBody.isKinematic = false;
        c.BallBody.velocity = new Vector3(0f, -4f, 0f);
        float nearWall = 0f;
        c.runner.RunUntil(() =>
        {
            // Adds up one frame for each frame spent beyond X -20, so separate visits count
            // together. The run ends with the match or after 1200 frames, which is 20 s, and up to
            // 10 s of that may be by the wall.
            if (c.ball.transform.position.X < -20f) nearWall += RallyCourt.Frame;
            return !c.gm.matchStarted;
        }, 60 * 20);
        Assert.True(nearWall < 10f, $"the ball stayed by the wall for {nearWall} s");
    }
}

public class FollowerAimTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void Each_follower_chases_a_point_ahead_of_the_ball_by_its_own_lead(int level, bool player)
    {
        using var c = new RallyCourt(level: level);
        var follow = player ? c.PlayerFollow : c.EnemyFollow;
        var aim = follow.target!.GetComponent<FollowerAim>()!;
        c.Serve();
        // The lead is a fixed time plus a share of the follower's smoothing time, which makes up
        // for part of its lag. The opponent's smoothing time is read from the running game, the
        // player's from the tuning.
        float expected = player
            ? RallyTuning.PlayerAimLeadSeconds + RallyTuning.PlayerAimLagShare * RallyTuning.PlayerSmoothTime
            : RallyTuning.OpponentAimLeadSeconds + RallyTuning.OpponentAimLagShare * c.gm.ballSmootnessHardnes;
        Assert.Equal(expected, aim.leadSeconds, 4);
        c.Seconds(0.3f);
        var ball = c.BallBody;
        // Taken from the ball to the aim point, so a rising ball gives a positive Y and a falling
        // one a negative Y.
        var ahead = aim.transform.position - ball.transform.position;
        var v = ball.velocity;
        // Set at the last physics step, one step's travel more than the lead.
        Assert.Equal(v.Y * (expected + c.engine.time.fixedDeltaTime), ahead.Y, 0.6f);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(10f)]
    public void The_player_gets_behind_a_ball_that_comes_over_the_net_toward_its_end_wall(float speed)
    {
        // The opponent's return: over the net and on toward the player's end wall. A character that
        // trails it meets it on the net side and heads it into its own wall.
        using var c = new RallyCourt(seed: 3);
        c.Serve();
        c.Seconds(0.1f);
        c.BallBody.isKinematic = true;
        c.ball.transform.position = new Vector3(1f, 14f, 0f);
        c.BallBody.isKinematic = false;
        c.BallBody.velocity = new Vector3(speed, 4f, 0f);
        // The height of the ball's centre when it reaches the head, worked out once before the
        // run, so a later move of the character does not shift it.
        float headHeight = c.playerParent.transform.position.Y + 2f * RallyTuning.CharacterHalfHeight + RallyTuning.BallRadius;
        float? behind = null;
        c.runner.RunUntil(() =>
        {
            var b = c.ball.transform.position;
            // Sampled on the first frame the falling ball is below head height. The player's end
            // wall is toward positive X, so a player at 12.5 with the ball at 12 gives 0.5, which
            // is behind it; a negative value means the net side.
            if (c.BallBody.velocity.Y < 0f && b.Y < headHeight) behind = c.playerParent.transform.position.X - b.X;
            return behind is not null;
        }, 60 * 5);
        Assert.NotNull(behind);
        // Behind it, and near enough that the head meets it.
        Assert.InRange(behind!.Value, 0f, RallyTuning.CharacterRadius + RallyTuning.HeadMargin + RallyTuning.BallRadius);
    }
}
