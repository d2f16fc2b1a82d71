/*
 * Checks how the ball livens up over a rally, how smashes push it and which side wins when it
 * leaves play or stops, on a RallyCourt built fresh in each test. A test serves, then usually
 * takes away the forces it is not about, by making the body kinematic or by switching off gravity
 * and the constant force, so that what remains comes from the step under test. Smash and court
 * contacts are made by handing a named volume to RallyCourt.Enter instead of flying the ball
 * there. RunSteps counts exact physics steps for the growth sums, while Seconds lets timers run.
 */
using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

public class BallFlightTests
{
    private static float Bounciness(RallyCourt c) => c.ball.GetComponent<SphereCollider>()!.material!.bounciness;

    /// <summary>
    /// At 0.025 a step adds 0.0005, so 1499 steps give 0.8495. One more would give 0.85, but the
    /// ball goes straight to 0.9 there and stays, which is why the 1500 and 3000 rows agree.
    /// </summary>
    [Theory]
    // rate per second, steps, expected bounciness (0.1 + steps × 0.02 × rate until the cap)
    [InlineData(0.025f, 100, 0.15f)]
    [InlineData(0.025f, 899, 0.54950f)]
    [InlineData(0.025f, 1499, 0.8495f)]
    [InlineData(0.025f, 1500, 0.9f)]
    [InlineData(0.025f, 3000, 0.9f)]
    [InlineData(0.002f, 1500, 0.16f)]
    public void Growth_step_raises_bounciness_linearly_then_holds_it_at_the_ceiling(float rate, int steps, float expected)
    {
        using var c = new RallyCourt();
        c.gm.bouncinessBallHardness = rate;
        // Keeps the constant force from growing, so that bounciness is the only thing that ramps
        // here.
        c.gm.constantForceHardness = 0f;
        c.Serve();
        c.BallBody.isKinematic = true; // keep it hanging: only the growth step is under test
        var start = c.engine.time.frameCount;
        var controller = c.BallController;
        // Counting starts from the known start value, whatever the serve and the first frames have
        // already added.
        controller.coll!.material!.bounciness = RallyTuning.StartBounciness;
        RunSteps(c, steps);
        Assert.Equal(expected, Bounciness(c), 3);
        // The sparks must play exactly when the expected bounciness has reached their threshold,
        // so the low rows also prove that they stay off.
        Assert.Equal(expected >= RallyTuning.SparksBounciness, controller.maxSpeedEffect!.isPlaying);
    }

    [Fact]
    public void Growth_step_deepens_the_constant_force_without_limit()
    {
        using var c = new RallyCourt();
        // This rate comes off in full at each step: 500 steps × 0.02 make the drop of 10 checked
        // below. The bounciness rate, by contrast, is per second.
        c.gm.constantForceHardness = 0.02f;
        c.Serve();
        c.BallBody.isKinematic = true;
        var force = c.ball.GetComponent<ConstantForce>()!;
        var before = force.force;
        RunSteps(c, 500); // ten seconds
        // Five hundred float steps on a force of some hundreds: rounding of a few hundredths.
        Assert.Equal(before.Y - 10f, force.force.Y, 0.05f);
        // Compared without tolerance, because the growth step must leave the sideways parts alone.
        Assert.Equal(before.X, force.force.X);
        Assert.Equal(before.Z, force.force.Z);
    }

    [Fact]
    public void Growth_step_takes_the_constant_force_again_when_its_reference_is_lost()
    {
        using var c = new RallyCourt();
        c.gm.constantForceHardness = 0.02f;
        c.Serve();
        c.BallBody.isKinematic = true;
        var force = c.ball.GetComponent<ConstantForce>()!;
        float before = force.force.Y;
        // Drops the controller's reference while the component stays on the ball, so the growth
        // step has to find it again by itself.
        c.BallController.forceConstant = null;
        RunSteps(c, 50);
        Assert.Same(force, c.BallController.forceConstant);
        // 50 steps × 0.02 = 1. Two decimals are tight enough to show a single lost step, so the
        // reference must be back in time for the first one.
        Assert.Equal(before - 1f, force.force.Y, 2);
    }

    /// <summary>Runs whole frames until <paramref name="steps"/> more physics steps have run.</summary>
    private static void RunSteps(RallyCourt c, int steps)
    {
        // 60 frames a second and 50 steps a second: step the clock in fixed-step frames instead.
        for (int i = 0; i < steps; i++) c.engine.Step(c.engine.time.fixedDeltaTime);
    }

    [Fact]
    public void Player_smash_sends_the_ball_toward_the_target_by_its_distance_and_locks_out_a_second_one()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.isKinematic = false;
        c.BallBody.useGravity = false;
        c.ball.GetComponent<ConstantForce>()!.enabled = false;
        // With no starting speed, gravity or constant force, the velocity read after the step is
        // the smash alone.
        c.BallBody.velocity = Vector3.Zero;
        var target = c.BallController.smashPoint!.position;
        var smash = RallyCourt.Volume("SmashBall");

        var from = c.ball.transform.position;
        // Enter raises the contact by hand, and the physics step after it lets the push show in
        // the body's velocity.
        RallyCourt.Enter(c.BallController, smash);
        c.engine.Step(c.engine.time.fixedDeltaTime);
        // The rally is played in the x-y plane: the ball's depth is held, so only x and y move.
        var expected = RallyTuning.SmashStrength * (target - from) * new Vector3(1f, 1f, 0f);
        Assert.True(Vector3.Distance(expected, c.BallBody.velocity) < 0.05f * expected.Length(), $"{c.BallBody.velocity} vs {expected}");
        Assert.True(c.BallController.didSmatch);
        Assert.Equal(1, c.Reactions.smashHits);

        // 0.3 s later a second smash volume is ignored entirely.
        c.Seconds(0.3f);
        var v = c.BallBody.velocity;
        RallyCourt.Enter(c.BallController, smash);
        c.engine.Step(c.engine.time.fixedDeltaTime);
        Assert.True(Vector3.Distance(v, c.BallBody.velocity) < 0.5f);
        Assert.Equal(1, c.Reactions.smashHits);
        Assert.Equal(1, c.Reactions.dollarCalls);

        // Past the 0.4 s lock it counts again.
        c.Seconds(0.15f);
        // About 0.49 s have passed since the first smash. Had the ignored volume at 0.32 s
        // restarted the lock, it would still be on here.
        Assert.False(c.BallController.didSmatch);
        RallyCourt.Enter(c.BallController, smash);
        Assert.True(c.BallController.didSmatch);
    }

    [Fact]
    public void Opponent_smash_is_an_impulse_toward_the_player_with_no_lock()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.useGravity = false;
        c.ball.GetComponent<ConstantForce>()!.enabled = false;
        c.BallBody.velocity = Vector3.Zero;
        var smash = RallyCourt.Volume("EnemySmashBall");
        RallyCourt.Enter(c.BallController, smash);
        c.engine.Step(c.engine.time.fixedDeltaTime);
        // An impulse divided by the mass is the change of speed. It points to +x, the player's
        // half in the normal layout.
        float kick = BallConstantForce.EnemySmashImpulse / RallyTuning.BallMass;
        Assert.Equal(kick, c.BallBody.velocity.X, 1);

        c.Seconds(0.2f);
        // Stopping the ball makes the second kick readable alone. It comes about 0.2 s after the
        // first, when a player smash would still be locked out.
        c.BallBody.velocity = Vector3.Zero;
        RallyCourt.Enter(c.BallController, smash);
        c.engine.Step(c.engine.time.fixedDeltaTime);
        Assert.Equal(kick, c.BallBody.velocity.X, 1);
        Assert.True(c.BallController.fireball);
        Assert.Equal(0, c.Reactions.smashHits); // the opponent's smash does not report to the controller
    }

    [Fact]
    public void Burning_look_returns_two_seconds_after_a_smash()
    {
        using var c = new RallyCourt();
        c.Serve();
        var ctl = c.BallController;
        RallyCourt.Enter(ctl, RallyCourt.Volume("EnemySmashBall"));
        // fireBall and normalBall are the two looks that are swapped, while fireball, with a small
        // b, is the flag that is cleared along with them.
        Assert.True(ctl.fireBall!.activeSelf);
        Assert.False(ctl.normalBall!.activeSelf);
        c.Seconds(1.9f);
        Assert.True(ctl.fireBall.activeSelf);
        c.Seconds(0.2f);
        Assert.False(ctl.fireBall.activeSelf);
        Assert.True(ctl.normalBall.activeSelf);
        Assert.False(ctl.fireball);
    }

    [Fact]
    public void Smash_after_a_court_touch_spawns_the_ground_effect_twice_and_the_next_one_does_not()
    {
        using var c = new RallyCourt();
        c.Serve();
        var ctl = c.BallController;
        int spawned = 0;
        // The template only counts its spawns, so the test sees how often the effect is asked for.
        ctl.smashGroundEffect = new Template("SmashGround", _ => spawned++);
        RallyCourt.Enter(ctl, RallyCourt.Volume("Court"));
        RallyCourt.Enter(ctl, RallyCourt.Volume("SmashBall"));
        Assert.Equal(2, spawned);
        Assert.Equal(1, c.Reactions.heavyPulses);
        // Half a second is past the 0.4 s lock, so the next smash does count. It spawns nothing
        // because no court touch came before it.
        c.Seconds(0.5f);
        RallyCourt.Enter(ctl, RallyCourt.Volume("SmashBall"));
        Assert.Equal(2, spawned);
        Assert.Equal(1, c.Reactions.heavyPulses);
    }

    [Fact]
    public void Mirrored_layout_aims_the_player_smash_at_the_flipped_target_and_the_opponent_smash_at_the_player()
    {
        using var c = new RallyCourt(flipped: true);
        c.Serve();
        Assert.Same(GameObject.FindWithTag("PlayerSmashPointFlipped")!.transform, c.BallController.smashPoint);
        // The flipped target sweeps over the opponent's half, which is +x here.
        Assert.True(c.BallController.smashPoint!.position.X > 0f);
        c.BallBody.useGravity = false;
        c.ball.GetComponent<ConstantForce>()!.enabled = false;
        c.BallBody.velocity = Vector3.Zero;
        RallyCourt.Enter(c.BallController, RallyCourt.Volume("EnemySmashBall"));
        c.engine.Step(c.engine.time.fixedDeltaTime);
        // The player stands on the -x half in this layout, so the same volume has to push the
        // other way.
        Assert.True(c.BallBody.velocity.X < -20f);
    }

    [Fact]
    public void A_ball_that_leaves_the_playing_area_gives_the_point_by_the_half_it_left_from()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.Seconds(0.2f);
        // Out through the floor on the player's half.
        c.BallBody.isKinematic = true;
        // The kinematic body stays where it is put. At x = 10 it is on the player's half, so the
        // point goes to the opponent.
        c.ball.transform.position = new Vector3(10f, RallyTuning.FallOutY - 5f, 0f);
        c.Seconds(0.1f);
        // Single also checks that the ball, still out of bounds in later frames, gives no second
        // point.
        var point = Assert.Single(c.EventsNamed("point"));
        Assert.Contains("\"scorer\":\"opponent\"", point);
    }

    [Fact]
    public void A_ball_balanced_still_on_the_net_ends_the_point_by_its_half()
    {
        using var c = new RallyCourt();
        c.Serve();
        c.BallBody.useGravity = false;
        c.ball.GetComponent<ConstantForce>()!.enabled = false;
        c.BallBody.velocity = Vector3.Zero;
        // Nothing pulls on the ball now, so it hangs still. Slightly to the -x side is the
        // opponent's half, which gives the player the point once the stuck time has run out.
        c.ball.transform.position = new Vector3(-0.2f, 12f, 0f);
        c.Seconds(RallyTuning.StuckSeconds + 0.2f);
        var point = Assert.Single(c.EventsNamed("point"));
        Assert.Contains("\"scorer\":\"player\"", point);
    }
}
