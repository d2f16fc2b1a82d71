/*
 * Checks what a tap makes the player's character do: jump from the ground, smash as well inside
 * the net area, and nothing in the air or before the serve. TapIn holds the common path: it
 * serves, lets the character settle, sets the ground and net flags by hand, taps, runs one physics
 * step and returns the differences. Other tests cover the two-a-side turn, the double-tap control
 * and the sweeping smash target. Contacts are raised through RallyCourt.Enter and Exit, so no test
 * has to steer the ball or the character into a volume.
 */
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Play;

public class JumpAndSmashTests
{
    /// <summary>
    /// The smash volume is switched by its collider, not by its object, so activeSelf would not
    /// tell whether it is out.
    /// </summary>
    private static bool SmashVolumeOn(PlayerJump jump) => jump.smashTrigger!.GetComponent<SphereCollider>()!.enabled;

    /// <summary>Sets the jump controller's ground and net-area state by hand, taps once, and reports what the tap did.</summary>
    private static (float rise, bool smash, int jumps) TapIn(RallyCourt c, bool grounded, bool nets)
    {
        c.Serve();
        c.Seconds(0.5f); // the character has settled on the floor
        var jump = c.Jump;
        // Set after the settling time, because landing on the floor would otherwise write over the
        // chosen state.
        jump.grounded = grounded;
        jump.groundedNets = nets;
        var body = c.playerParent.GetComponentInChildren<Rigidbody>()!;
        float before = body.velocity.Y;
        int jumps = c.gm.totalJumps;
        c.TapNow();
        // The push shows in the velocity only after a physics step. Gravity acts in the same step,
        // so the rise comes out a little below the push alone.
        c.engine.Step(c.engine.time.fixedDeltaTime);
        return (body.velocity.Y - before, SmashVolumeOn(jump), c.gm.totalJumps - jumps);
    }

    /// <summary>
    /// Both rows are off the ground: being in the net area is not enough for a smash.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_tap_in_the_air_does_nothing(bool grounded, bool nets)
    {
        using var c = new RallyCourt();
        var (rise, smash, jumps) = TapIn(c, grounded, nets);
        Assert.True(rise < 1f);
        Assert.False(smash);
        Assert.Equal(0, jumps);
    }

    /// <summary>A press and its release reported together, as a device does for a tap shorter than a frame.</summary>
    private sealed class InstantTap : IInputSource
    {
        public int frame;
        public void Sample(InputState state, int f)
        {
            // Reports on the chosen frame and stays silent on the others, so there is no later
            // frame in which the press could still be noticed.
            if (f == frame) state.ReportPointer(true, false, true);
        }
    }

    [Fact]
    public void A_press_and_release_in_the_same_instant_still_jumps()
    {
        using var c = new RallyCourt();
        var tap = new InstantTap();
        c.engine.AddInputSource(tap);
        c.Serve();
        c.Seconds(0.5f);
        int jumps = c.gm.totalJumps;
        // The source has to speak in the very next frame, the only one that is run before the
        // count is read.
        tap.frame = c.engine.time.frameCount + 1;
        c.runner.RunFrames(1);
        Assert.Equal(jumps + 1, c.gm.totalJumps);
    }

    // The hard levels push harder.
    [Theory]
    [InlineData(0, 620, 720)]
    [InlineData(4, 700, 800)]
    [InlineData(5, 720, 820)]
    public void A_tap_on_the_ground_jumps_with_its_levels_push_and_counts_the_jump(int level, int min, int max)
    {
        using var c = new RallyCourt(level: level);
        var (rise, smash, jumps) = TapIn(c, true, false);
        // A push acts for one step of 0.02 s: 620 gives 12.4 and 720 gives 14.4. The wider slack
        // below leaves room for gravity.
        Assert.InRange(rise, min * 0.02f - 1f, max * 0.02f + 0.5f);
        Assert.False(smash);
        Assert.Equal(1, jumps);
        // The upper bound of the draw is exclusive, so level 0 gives 620 to 719.
        Assert.InRange(c.Jump.thrust, min, max - 1);
    }

    [Fact]
    public void A_tap_in_the_net_area_jumps_and_smashes_with_both_pushes_and_the_volume_out_for_a_while()
    {
        using var c = new RallyCourt();
        var (rise, smash, jumps) = TapIn(c, true, true);
        // The jump's and the smash's pushes add up in the same step, yet the tap still counts as
        // one jump.
        float lo = (RallyTuning.JumpThrustMin + RallyTuning.SmashThrustMin) * 0.02f;
        Assert.True(rise > lo - 1f, $"rise {rise}");
        Assert.True(smash);
        Assert.Equal(1, jumps);
        c.Seconds(0.6f);
        // The volume is still out about 0.6 s after the tap and must be in by about 0.8 s.
        Assert.True(SmashVolumeOn(c.Jump));
        c.Seconds(0.2f);
        Assert.False(SmashVolumeOn(c.Jump));
    }

    [Fact]
    public void Leaving_the_net_area_pulls_the_smash_volume_in_at_once()
    {
        using var c = new RallyCourt();
        TapIn(c, true, true);
        // No time passes between the exit and the check, so the volume's own timer cannot be what
        // pulls it in.
        RallyCourt.Exit(c.Jump, RallyCourt.Volume("NetsArea"));
        Assert.False(SmashVolumeOn(c.Jump));
        Assert.False(c.Jump.groundedNets);
    }

    [Fact]
    public void Taps_before_serving_are_ignored()
    {
        using var c = new RallyCourt();
        int jumps = c.gm.totalJumps;
        // There is no Serve before this tap, which is the whole point of the test.
        c.TapNow();
        c.Seconds(0.2f);
        Assert.Equal(jumps, c.gm.totalJumps);
    }

    [Fact]
    public void Ball_in_the_touch_volume_reports_to_the_controller_and_leaving_clears_it()
    {
        using var c = new RallyCourt();
        var ball = RallyCourt.Volume("Ball");
        RallyCourt.Enter(c.Jump, ball);
        Assert.True(c.gm.playerTouched);
        Assert.True(c.gm.ballTouched);
        RallyCourt.Exit(c.Jump, ball);
        Assert.False(c.gm.playerTouched);
        Assert.False(c.gm.ballTouched);
    }

    [Fact]
    public void Two_a_side_tap_jumps_the_one_whose_turn_it_is_and_the_partner_at_the_net_follows_later()
    {
        using var c = new RallyCourt(prefs: ("2v2", 1));
        c.Serve();
        c.Seconds(0.5f);
        var first = c.Jump;
        var partner = c.partnerParent!.GetComponentInChildren<PlayerJump>()!;
        partner.enabled = true;
        // Both stand on the ground in the net area, so only the turn decides who jumps first.
        first.grounded = partner.grounded = true;
        first.groundedNets = partner.groundedNets = true;
        int jumps = c.gm.totalJumps;

        c.TapNow();
        Assert.False(first.grounded);      // jumped at once
        Assert.Equal(1, c.gm.totalJumps - jumps);
        Assert.True(SmashVolumeOn(partner)); // smashes at once...
        c.Seconds(0.1f);
        Assert.Equal(1, c.gm.totalJumps - jumps);
        c.Seconds(0.1f);
        Assert.Equal(2, c.gm.totalJumps - jumps); // ...and jumps 0.15 s later,
        Assert.False(SmashVolumeOn(partner));      // which pulls its smash volume in again
    }

    [Fact]
    public void Two_a_side_partner_away_from_the_net_ignores_a_tap_that_is_not_its_turn()
    {
        using var c = new RallyCourt(prefs: ("2v2", 1));
        c.Serve();
        c.Seconds(0.5f);
        var partner = c.partnerParent!.GetComponentInChildren<PlayerJump>()!;
        partner.enabled = true;
        partner.grounded = true;
        partner.groundedNets = false;
        c.Jump.grounded = true;
        int jumps = c.gm.totalJumps;
        c.TapNow();
        // Longer than the 0.15 s after which a partner at the net would jump, so a late jump would
        // be counted too.
        c.Seconds(0.3f);
        Assert.Equal(1, c.gm.totalJumps - jumps);
        Assert.True(partner.grounded);
    }

    [Fact]
    public void Double_tap_control_jumps_on_the_ground_and_smashes_in_the_air_until_landing()
    {
        using var c = new RallyCourt();
        var go = new GameObject("DoubleTapper");
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        var smash = new GameObject("Smash");
        var ctl = go.AddComponent<PlayerJumpDoubleTap>();
        ctl.smashTrigger = smash;
        ctl.thrustMin = 300;
        // The upper bound is exclusive, which pins the push to 300, and 300 × 0.02 s = 6. Gravity
        // is off, so nothing is taken from it.
        ctl.thrustMax = 301;
        c.TapNow();
        c.engine.Step(c.engine.time.fixedDeltaTime);
        Assert.Equal(6f, body.velocity.Y, 1);
        Assert.False(smash.activeSelf);

        // Put in the air by hand, so the same tap now has to smash instead of jump.
        ctl.grounded = false;
        c.TapNow();
        Assert.True(smash.activeSelf);
        RallyCourt.Enter(ctl, RallyCourt.Volume("Ground"));
        Assert.False(smash.activeSelf);
        Assert.True(ctl.grounded);
    }

    [Fact]
    public void Smash_target_sweeps_between_its_markers_and_back()
    {
        using var c = new RallyCourt();
        var go = new GameObject("Target");
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.transform.position = new System.Numerics.Vector3(10f, 0f, 0f);
        var sweep = go.AddComponent<SmashPointLerp>();
        sweep.startMarker = a.transform;
        sweep.endMarker = b.transform;
        sweep.loop = true;
        // The length is set by hand to 1, although the markers are 10 apart. At speed 1 a leg then
        // takes one second, and half a second means halfway, x = 5.
        sweep.journeyLength = 1f;
        sweep.speed = 1f;
        sweep.startTime = c.engine.time.time;
        // One second out, one second back.
        c.Seconds(0.5f);
        Assert.InRange(go.transform.position.X, 4f, 6f);
        c.Seconds(0.5f);
        // A frame may fall just before or after the turning point, so the check allows a tenth of
        // the way.
        Assert.InRange(go.transform.position.X, 9f, 10f);
        c.Seconds(1f);
        Assert.InRange(go.transform.position.X, 0f, 1f);
    }
}
