/*
 * Checks how the opponent jumps, smashes, turns, follows the ball and shares it with a team-mate,
 * on a RallyCourt built afresh in each test. A test sets the state it needs straight on the
 * components, then either raises a trigger callback by hand through RallyCourt or drops the real
 * ball, runs a set time, and reads back flags, velocity or animation starts. Jump and smash starts
 * are read from the list that RecordingAnimator fills, and headings from Facing. Times matter:
 * several waits are chosen to fall just short of or just past a delay in the tested component.
 */
using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

public class OpponentTests
{
    private static Rigidbody Body(RallyCourt c) => c.enemyParent.GetComponentInChildren<Rigidbody>()!;

    /// <summary>
    /// Leaving the ground is the gate: at the net the smash comes along with a jump, so the last
    /// row (in the air, at the net) expects neither.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    public void The_kick_volume_arriving_makes_the_opponent_jump_only_from_the_ground_and_smash_at_the_net(
        bool grounded, bool nets, bool jumps, bool smashAnimation)
    {
        using var c = new RallyCourt();
        c.Serve();
        c.Seconds(0.5f);
        var kick = c.Kick;
        // Both flags are forced after the half second has run, so contacts during that time cannot
        // overwrite them before the callback.
        kick.isGrounded = grounded;
        kick.groundedNets = nets;
        var states = new List<string>();
        var animator = RecordingAnimator(states);
        kick.anim = animator;
        float before = Body(c).velocity.Y;
        RallyCourt.Enter(kick, RallyCourt.Volume("KickBall"));
        c.engine.Step(c.engine.time.fixedDeltaTime);
        float rise = Body(c).velocity.Y - before;
        // The bound is the least thrust times 0.02, the speed a force adds to a unit mass in a
        // 0.02 s step, less 1 unit/s of slack. Comparing with jumps tests both ways: a refused
        // jump must stay at or under the bound.
        Assert.Equal(jumps, rise > RallyTuning.EnemyThrustMin * 0.02f - 1f);
        Assert.Equal(jumps, states.Contains("Jump"));
        Assert.Equal(smashAnimation, states.Contains("Smash"));
    }

    [Fact]
    public void Contacts_after_the_point_do_nothing()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.gm.matchStarted = false;
        var kick = c.Kick;
        // Cleared first, so that a Ground contact which still counted would show up as true.
        kick.isGrounded = false;
        RallyCourt.Enter(kick, RallyCourt.Volume("Ground"));
        RallyCourt.Enter(kick, RallyCourt.Volume("Ball"));
        Assert.False(kick.isGrounded);
        Assert.False(c.gm.enemyTouched);
    }

    [Fact]
    public void A_ball_resting_on_the_standing_opponent_is_jumped_off_every_fifth_of_a_second()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.Seconds(0.5f);
        var kick = c.Kick;
        Body(c).isKinematic = true; // it stays on the ground, so every jump can be counted
        kick.isGrounded = true;
        var states = new List<string>();
        kick.anim = RecordingAnimator(states);
        // The contact keeps being reported, as a ball lying on the head is.
        kick.collisionBall = true;
        // 0.15 s stops short of the fifth of a second, so nothing has started. The next 0.07 s
        // brings the total to 0.22 s, just past it, and exactly one jump is recorded.
        c.Seconds(0.15f);
        Assert.Empty(states);
        c.Seconds(0.07f);
        Assert.Single(states);
        kick.collisionBall = true;
        // Long enough for one more interval but not for two, so the count must be exactly 2.
        c.Seconds(0.22f);
        Assert.Equal(2, states.Count);
        // In the air nothing happens.
        kick.isGrounded = false;
        kick.collisionBall = true;
        // Longer than a whole interval, so an unchanged count is due to isGrounded and not to a
        // wait that was too short.
        c.Seconds(0.3f);
        Assert.Equal(2, states.Count);
    }

    [Fact]
    public void A_ball_lying_on_the_opponent_head_in_the_court_gets_jumped_off()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.isKinematic = true;
        // Half the character's height plus the ball's radius puts the ball's centre where it would
        // just touch the head; 0.05 more leaves a small gap, so the contact comes from the ball
        // falling.
        var head = c.enemyParent.transform.position + new Vector3(0f, RallyTuning.CharacterHalfHeight + RallyTuning.BallRadius + 0.05f, 0f);
        c.ball.transform.position = head;
        // The opponent must not run after the ball, or it would move out from under it.
        c.EnemyFollow.enabled = false;
        c.BallBody.isKinematic = false;
        c.BallBody.velocity = Vector3.Zero;
        var states = new List<string>();
        c.Kick.anim = RecordingAnimator(states);
        // collisionBall is not set here, unlike in the test above: the physics contact itself has
        // to lead to the jump.
        c.Seconds(1f);
        Assert.Contains("Jump", states);
    }

    [Fact]
    public void Two_a_side_the_opponent_first_physical_touch_hands_the_turn_to_the_partner_once()
    {
        // The layout has to go in through the constructor, because the court decides while
        // building whether to add the second pair.
        using var c = new RallyCourt(prefs: ("2v2", 1));
        c.Serve();
        Assert.False(c.gm.player2Jump);
        Assert.True(c.gm.allowBallSwap);
        // Drop the ball onto the first opponent.
        c.BallBody.isKinematic = true;
        c.EnemyFollow.enabled = false;
        c.ball.transform.position = c.enemyParent.transform.position + new Vector3(0.2f, 6f, 0f);
        c.BallBody.isKinematic = false;
        c.BallBody.velocity = Vector3.Zero;
        // allowBallSwap dropping is the sign that the touch was taken; 120 frames give the falling
        // ball two seconds to land.
        Assert.True(c.runner.RunUntil(() => !c.gm.allowBallSwap, 120));
        Assert.True(c.gm.player2Jump);
        // The ball plays on for two more seconds. A hand-over that toggled with each touch could
        // flip the turn back in that time.
        c.Seconds(2f);
        Assert.True(c.gm.player2Jump);
    }

    [Theory]
    [InlineData("2v2", 1, true)]
    [InlineData("2v1", 1, true)]   // the tournament's final
    [InlineData("2v1", 3, false)]  // more opponents to go: one a side
    [InlineData("none", 1, false)]
    public void Two_opponents_share_the_ball_the_first_plays_the_first_ball_and_its_team_mate_the_rest(string layout, int enemiesLeft, bool passes)
    {
        using var c = new RallyCourt(prefs: (layout, 1));
        c.Serve();
        // Set after the serve, so the result rests on the count as it stands when the ball is
        // touched.
        c.gm.totalEnemiesToDefeat = enemiesLeft;
        c.EnemyFollow.enabled = false;
        for (int touch = 0; touch < 2; touch++)
        {
            // Drop the ball onto the first opponent; the second touch changes nothing more.
            c.BallBody.isKinematic = true;
            c.ball.transform.position = c.enemyParent.transform.position + new Vector3(0.2f, 6f, 0f);
            c.BallBody.isKinematic = false;
            c.BallBody.velocity = Vector3.Zero;
            c.runner.RunFrames(2);
            Assert.True(c.runner.RunUntil(() => c.gm.enemyTouched, 120));
            c.Seconds(0.5f);
            Assert.Equal(passes, c.gm.enemy2Jump);
        }
    }

    [Fact]
    public void Opponent_smash_volume_is_out_exactly_while_it_stands_in_the_net_area()
    {
        // No serve is needed: the enter and exit callbacks alone switch the volume.
        using var c = new RallyCourt();
        var trigger = c.enemyParent.GetComponentInChildren<EnemySmashTrigger>()!;
        var nets = RallyCourt.Volume("NetsArea");
        Assert.False(trigger.enemySmash!.activeSelf);
        RallyCourt.Enter(trigger, nets);
        Assert.True(trigger.enemySmash.activeSelf);
        RallyCourt.Exit(trigger, nets);
        Assert.False(trigger.enemySmash.activeSelf);
    }

    /// <summary>Where the opponent's face looks, on the floor: a character faces the camera (−z) at heading 0.</summary>
    private static Vector2 Facing(Transform t)
    {
        // The height is dropped and the rest brought back to length 1, so the result's Y is the
        // world's Z and a negative Y means toward the camera. A face looking straight up or down
        // would have no direction to give.
        var f = Vector3.Transform(-Vector3.UnitZ, t.rotation);
        return Vector2.Normalize(new Vector2(f.X, f.Z));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opponent_faces_the_play_turns_squarely_to_the_net_in_its_zone_at_350_degrees_a_second_and_back_in_the_far_zone(bool flipped)
    {
        using var c = new RallyCourt(flipped);
        var turn = c.gm.enemyObject!.GetComponent<RandomEnemyRotation>()!;
        // The net lies toward +x from the opponent's half in the normal layout, toward −x in the mirrored one.
        float toNet = flipped ? -1f : 1f;
        var standing = Facing(turn.transform);
        // Both parts of a unit vector above 0.5 put the heading between 30 and 60 degrees from the
        // camera toward the net.
        Assert.True(standing.X * toNet > 0.5f && -standing.Y > 0.5f, $"standing facing {standing}: toward the net and the camera");

        RallyCourt.Enter(turn, RallyCourt.Volume("RotateTo"));
        RallyCourt.Stay(turn, RallyCourt.Volume("RotateTo"));
        Assert.True(turn.RotateBackTrigger!.activeSelf);
        float turnDegrees = MathF.Abs(RallyTuning.EnemyHeadingTo - RallyTuning.EnemyHeadingFrom);
        // Degrees divided by degrees a second gives the turn's whole time; half of it catches the
        // turn under way. The second wait runs the other half plus 0.05 s, to allow for whole
        // frames.
        c.Seconds(turnDegrees / RandomEnemyRotation.TurnSpeed * 0.5f);
        var mid = Facing(turn.transform);
        Assert.True(mid.X * toNet > standing.X * toNet + 0.02f, $"mid-turn facing {mid}");
        c.Seconds(turnDegrees / RandomEnemyRotation.TurnSpeed * 0.5f + 0.05f);
        var atNet = Facing(turn.transform);
        // 0.95 allows about 18 degrees off square to the net, on the camera's side only.
        Assert.True(atNet.X * toNet > 0.95f && -atNet.Y > 0f, $"at the net facing {atNet}");

        RallyCourt.Stay(turn, RallyCourt.Volume("RotateBack"));
        c.Seconds(0.3f);
        Assert.True(Vector2.Distance(standing, Facing(turn.transform)) < 0.01f, "back to its standing heading");
    }

    [Fact]
    public void Activation_by_half_switches_a_side_follower_on_and_off_a_moment_after_the_ball_leaves()
    {
        using var c = new RallyCourt();
        // Both start switched on, so finding them off below proves that the new component did it.
        c.EnemyFollow.enabled = c.PlayerFollow.enabled = true;
        ActivateAI ai = null!;
        new Template("Carrier", root =>
        {
            // The references are set inside the template's builder, so the component has both
            // followers at hand when it starts. The captured variable can be used only once
            // Instantiate has returned.
            ai = root.AddComponent<ActivateAI>();
            ai.enemy = c.enemyParent;
            ai.player = c.playerParent;
        }).Instantiate();
        Assert.False(c.EnemyFollow.enabled);
        Assert.False(c.PlayerFollow.enabled);
        var field = RallyCourt.Volume("EnemyField");
        RallyCourt.Enter(ai, field);
        Assert.True(c.EnemyFollow.enabled);
        RallyCourt.Exit(ai, field);
        c.Seconds(0.1f);
        Assert.True(c.EnemyFollow.enabled);
        // Coming back within the delay does not cancel the stop.
        RallyCourt.Enter(ai, field);
        // 0.1 s and 0.15 s make 0.25 s since the ball left. The follower was still on at 0.1 s and
        // is off now, although the ball came back in between.
        c.Seconds(0.15f);
        Assert.False(c.EnemyFollow.enabled);
    }

    [Fact]
    public void Evader_keeps_diagonally_away_from_the_ball()
    {
        // Without a serve the ball keeps hanging, so three seconds let the evader settle at its
        // offset. It gives way by the offset on both X and Z and keeps its own height of 0.
        using var c = new RallyCourt();
        var go = new GameObject("Evader");
        var runaway = go.AddComponent<RunawayFromBall>();
        runaway.target = c.ball.transform;
        runaway.offset = 3f;
        c.Seconds(3f);
        var b = c.ball.transform.position;
        Assert.Equal(b.X - 3f, go.transform.position.X, 1);
        Assert.Equal(b.Z - 3f, go.transform.position.Z, 1);
        Assert.Equal(0f, go.transform.position.Y);
    }

    /// <summary>An animator whose "Jump" and "Smash" states write their name down each time they start.</summary>
    private static Animator RecordingAnimator(List<string> states)
    {
        var controller = new AnimatorController("Recorder");
        controller.Add(new AnimationClip("Idle", 1f, true, (_, _) => { }));
        // A name is written when the clip is sampled at exactly time 0, so a clip that plays on
        // adds nothing more. At 0.1 s the clips end well within the fifth of a second between
        // jumps.
        foreach (var name in new[] { "Jump", "Smash" })
            controller.Add(new AnimationClip(name, 0.1f, false, (_, t) => { if (t == 0f) states.Add(name); }));
        var go = new GameObject("RecordedModel");
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}
