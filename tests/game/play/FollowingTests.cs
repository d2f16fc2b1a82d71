/*
 * Checks the movement that keeps characters near the ball: the smoothing step, the offsets redrawn
 * around it, the box that holds each character to its area and the marker under the player. The
 * smoothing step is tested as plain arithmetic, the rest as components on a RallyCourt. Tests that
 * need a long rally make the ball kinematic after the serve, so that it hangs and no point ends
 * the play. Offsets are not redrawn before the first tap, so a test taps when it wants draws and
 * leaves the tap out when it wants a steady goal.
 */
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

public class FollowingTests
{
    [Fact]
    public void Smoothing_step_closes_in_without_overshooting_and_lands_on_the_goal()
    {
        var p = new Vector3(10f, 0f, 0f);
        var v = Vector3.Zero;
        // Starts at the largest float so that the first step passes the comparison with the step
        // before.
        float last = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            // The velocity is carried from call to call through the ref argument, and the step
            // relies on the caller to keep it. The 120 steps make two seconds, eight times the
            // smooth time.
            p = SmoothingStep.Step(p, Vector3.Zero, ref v, 0.25f, 1f / 60f);
            Assert.True(p.X >= 0f && p.X <= last);
            last = p.X;
        }
        Assert.True(p.X < 0.01f);
    }

    [Fact]
    public void Smoothing_step_follows_the_critically_damped_formula()
    {
        // One step from rest, by hand: ω = 8, x = 8/60, k = 1/(1 + x + 0.48x² + 0.235x³).
        var v = Vector3.Zero;
        // ω is 2 / 0.25 = 8. One step from rest gives k ≈ 0.8753, so the position goes from 1 to
        // about 0.992 and the velocity from 0 to about -0.934.
        var p = SmoothingStep.Step(new Vector3(1f, 0f, 0f), Vector3.Zero, ref v, 0.25f, 1f / 60f);
        float x = 8f / 60f, k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float tmp = 8f * 1f / 60f;
        Assert.Equal((1f + tmp) * k, p.X, 5);
        Assert.Equal((0f - 8f * tmp) * k, v.X, 4);
    }

    [Fact]
    public void Offsets_are_redrawn_every_half_second_after_the_first_tap_and_saved_up_time_is_worked_off_one_per_frame()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.isKinematic = true; // held up, so the rally goes on
        var f = c.EnemyFollow;
        // The timer runs on without a tap, so three seconds store up six waits of half a second.
        c.Seconds(3f);
        Assert.Equal(-1.5f, f.offset); // no draws before the first tap
        c.input.Tap(c.engine.time.frameCount + 1);
        // Six half-seconds saved up are worked off over six frames, one a frame, then the timer runs on.
        int draws = 0;
        var drawFrames = new List<int>();
        float prev = f.timer;
        for (int frame = 0; frame < 10; frame++)
        {
            c.runner.RunFrames(1);
            // The timer only falls when a draw takes one wait off it, so a drop marks a draw. In
            // the frames between it grows by a sixtieth of a second.
            if (f.timer < prev) drawFrames.Add(frame);
            prev = f.timer;
        }
        draws = drawFrames.Count;
        Assert.True(6 == draws, $"timer {f.timer} active {f.timerActive} enabled {f.enabled} match {c.gm.matchStarted}");
        Assert.Equal([0, 1, 2, 3, 4, 5], drawFrames);
        // What is left must be about one wait or less, which shows that the saved time was really
        // used up.
        Assert.True(f.timer < f.waitTime + 0.05f);
        Assert.InRange(f.offset, c.gm.minOffsetHardness, c.gm.maxOffsetHardness);
    }

    [Fact]
    public void Opponent_takes_its_smoothing_and_offsets_from_the_difficulty_and_keeps_its_goal_within_them()
    {
        using var c = new RallyCourt(level: 0);
        c.Serve();
        c.BallBody.isKinematic = true;
        Assert.Equal(0.25f, c.EnemyFollow.smoothTime);
        Assert.Equal(-1f, c.EnemyFollow.offsetMin);
        Assert.Equal(2f, c.EnemyFollow.offsetMax);
        // Without a tap no offset is drawn, and the loop would keep checking the starting value.
        // Its half-second pauses match the time between draws, so it sees about twenty different
        // ones.
        c.TapNow();
        for (int i = 0; i < 20; i++)
        {
            c.Seconds(0.5f);
            Assert.InRange(c.EnemyFollow.offset, -1f, 2f);
        }
    }

    // Levels 1 and 2 put the player closer under the ball; the mirrored layout keeps its own offsets.
    [Theory]
    [InlineData(false, 0, -1.2f, -0.2f)]
    [InlineData(false, 1, -1f, 0f)]
    [InlineData(false, 2, -1f, 0f)]
    [InlineData(false, 3, -1.2f, -0.2f)]
    [InlineData(true, 1, RallyTuning.PlayerOffsetMinMirrored, RallyTuning.PlayerOffsetMaxMirrored)]
    public void Player_takes_its_levels_offsets_and_keeps_its_goal_within_them(bool flipped, int level, float min, float max)
    {
        // Level 3 has the same range as level 0, so the closer range belongs to the middle levels
        // and does not grow with difficulty.
        using var c = new RallyCourt(flipped, level: level);
        c.Serve();
        c.BallBody.isKinematic = true;
        Assert.Equal((min, max), (c.PlayerFollow.offsetMin, c.PlayerFollow.offsetMax));
        c.TapNow();
        for (int i = 0; i < 20; i++)
        {
            c.Seconds(0.5f);
            Assert.InRange(c.PlayerFollow.offset, min, max);
        }
    }

    [Fact]
    public void Follower_moves_only_across_the_court_toward_the_ball()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.isKinematic = true;
        c.ball.transform.position = new Vector3(-8f, 15f, 2f);
        c.Seconds(2f);
        var e = c.enemyParent.transform.position;
        // No tap is made, so the offset keeps its starting value and two seconds are enough to
        // settle. With -1.5 the goal is -8 + 1.5 = -6.5.
        Assert.Equal(-8f - c.EnemyFollow.offset, e.X, 1);
        Assert.Equal(2f, e.Z, 1);
        // The ball hangs at 15, so a low Y shows that the follower does not climb after it.
        Assert.True(e.Y < 3f);
    }

    [Fact]
    public void Box_clamp_puts_a_pushed_out_character_back_on_the_surface_along_the_box_own_axes()
    {
        using var c = new RallyCourt();
        var boxObject = new GameObject("TurnedBox");
        boxObject.transform.position = new Vector3(100f, 0f, 0f);
        boxObject.transform.rotation = EulerAngles.ToQuaternion(0f, 45f, 0f);
        var box = boxObject.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 2f);
        // The clamp works from the box's shape alone, so the collider can be off and cannot push
        // the mover itself.
        box.enabled = false;
        var mover = new GameObject("Mover");
        var clamp = mover.AddComponent<PerchConstrainToBox>();
        clamp.Target = box;

        // Inside: left exactly where it is.
        var inside = boxObject.transform.TransformPoint(new Vector3(1f, 0.5f, 0.5f));
        mover.transform.position = inside;
        c.runner.RunFrames(1);
        // Compared exactly: a point inside must not pick up even a rounding error.
        Assert.Equal(inside, mover.transform.position);

        // Outside along the box's own z: back onto its face, along its own axis.
        mover.transform.position = boxObject.transform.TransformPoint(new Vector3(1f, 0.5f, 3f));
        c.runner.RunFrames(1);
        // Read in the box's own space, where the half sizes are 2, 2 and 1. Only z, at 3, was
        // outside and comes back to 1. A clamp along the world's axes would have changed x as
        // well, because the box is turned by 45 degrees.
        var local = boxObject.transform.InverseTransformPoint(mover.transform.position);
        Assert.Equal(1f, local.X, 3);
        Assert.Equal(0.5f, local.Y, 3);
        Assert.Equal(1f, local.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlipPlay_selects_the_boxes_of_the_layout_and_only_the_mirrored_one_swaps_the_scenery(bool flipped)
    {
        using var c = new RallyCourt(flipped: flipped);
        var box = c.playerParent.GetComponent<PerchConstrainToBox>()!;
        var normal = new GameObject("NormalScenery");
        var mirrored = new GameObject("FlippedScenery");
        // The scenery starts as the normal layout shows it, so the unmirrored case must leave both
        // objects as they are.
        mirrored.SetActive(false);
        box.normalGame = normal;
        box.flippedGame = mirrored;
        box.FlipPlay();
        Assert.Same(flipped ? box.playerFlipped : box.playerNormal, box.Target);
        Assert.Equal(!flipped, normal.activeSelf);
        Assert.Equal(flipped, mirrored.activeSelf);
        var enemyBox = c.enemyParent.GetComponent<PerchConstrainToBox>()!;
        enemyBox.FlipPlay();
        Assert.Same(flipped ? enemyBox.enemyFlipped : enemyBox.enemyNormal, enemyBox.Target);
        // The chosen boxes hold each character on its own side of the net.
        float playerSide = flipped ? -1f : 1f;
        // Multiplying by the player's side lets one check serve both layouts: the player's box
        // comes out positive and the opponent's negative.
        Assert.True(box.Target!.transform.position.X * playerSide > 0f);
        Assert.True(enemyBox.Target!.transform.position.X * playerSide < 0f);
    }

    [Fact]
    public void Two_a_side_partner_stands_aside_until_the_turn_passes_to_it()
    {
        using var c = new RallyCourt(prefs: ("2v2", 1));
        c.Serve();
        var partner = c.partnerParent!.GetComponent<FollowBallSmoothly>()!;
        partner.enabled = true;
        c.BallBody.isKinematic = true;
        c.ball.transform.position = new Vector3(10f, 15f, 0f);
        c.Seconds(2f);
        Assert.Equal(0f, c.playerParent.transform.position.Z, 1);
        // The ball is at z = 0, so the follower alone would bring the partner there. The box stops
        // it short while it is not its turn.
        Assert.Equal(RallyTuning.HalfBoxDepth * 0.5f, partner.transform.position.Z, 1); // held by its box at the side

        // Passing the turn by hand must free the partner to come to the ball's line.
        c.gm.player2Jump = true;
        c.Seconds(2f);
        Assert.Equal(0f, partner.transform.position.Z, 1);
    }

    [Fact]
    public void Marker_stays_under_its_character()
    {
        using var c = new RallyCourt();
        var marker = new GameObject("Marker");
        marker.transform.position = new Vector3(0f, 0.05f, 0f);
        marker.AddComponent<pointerFollow>().player = c.playerParent;
        c.runner.RunFrames(1);
        var p = c.playerParent.transform.position;
        // X and Z come from the character, while the marker keeps its own height of 0.05.
        Assert.Equal(new Vector3(p.X, 0.05f, p.Z), marker.transform.position);
    }
}
