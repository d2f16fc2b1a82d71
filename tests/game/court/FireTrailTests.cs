/*
 * Drives the ball's fire component through a ContactRig, which fakes touches at a chosen speed,
 * and reads the state of the particle trail afterwards. The cases cover the two speed limits,
 * contacts with a wall, the separate trail of a smash, and the reset of the touch counters when
 * the ball leaves a tagged volume.
 */
using System.Numerics;
using HopsyRally.Game.Tests.Play;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The fire trail of a hard-hit ball and the end of the touch streaks.</summary>
public class FireTrailTests
{
    /// <summary>
    /// The edge rows fix the comparisons: an unlit trail stays unlit at exactly 100 and a burning
    /// one stays lit at exactly 80, so both limits are strict. The rows at 90 show that the result
    /// between them depends on the earlier state.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, false)]
    [InlineData(true, 90f, true)]
    [InlineData(false, 120f, true)]
    [InlineData(true, 120f, true)]
    [InlineData(true, 70f, false)]
    [InlineData(false, 70f, false)]
    [InlineData(false, 100f, false)]
    [InlineData(true, 80f, true)]
    public void A_character_contact_lights_the_trail_above_100_puts_it_out_below_80_and_leaves_it_between(bool burning, float speed, bool burningAfter)
    {
        using var rig = new ContactRig();
        // The component's own limits; the match scene scales them down to its slower ball.
        rig.fire.onAbove = 100f;
        rig.fire.offBelow = 80f;
        var trail = rig.fire.fireEffect!;
        if (burning) trail.Play();
        rig.Touch(rig.enemy, speed: speed);
        Assert.Equal(burningAfter, trail.isPlaying);
    }

    [Fact]
    public void A_fast_wall_contact_leaves_the_trail_as_it_was()
    {
        using var rig = new ContactRig();
        // In the next test a character contact at 130 lights the trail of the same kind of rig, so
        // 150 staying dark comes from touching the wall and not from the speed.
        rig.Touch(rig.wall, speed: 150f);
        Assert.False(rig.fire.fireEffect!.isPlaying);
    }

    [Fact]
    public void A_hard_hit_trails_fire_behind_the_moving_ball_and_a_soft_touch_leaves_a_smashs_flames_burning()
    {
        using var rig = new ContactRig();
        var trail = rig.fire.fireEffect!;
        var smashTrail = rig.court.BallController.fireEffect!;
        // Without two separate effects, the closing assertions of one stopped and one playing
        // could not both hold.
        Assert.NotSame(smashTrail, trail);
        rig.court.Serve();
        // At 30 units a second sideways, 15 frames carry an unhindered ball about 7.5 units, far
        // enough for old particles to lie more than 1.5 behind it.
        rig.court.BallBody.velocity = new Vector3(-30f, 10f, 0f);
        rig.Touch(rig.player, speed: 130f);
        rig.Frames(15);
        Assert.True(trail.particleCount > 10);
        // A trail stays behind: its particles are left where the ball was.
        var ball = rig.court.ball.transform.position;
        Assert.Contains(trail.particles.ToArray(), p => (p.position - ball).Length() > 1.5f);

        smashTrail.Play();
        rig.Touch(rig.enemy, speed: 30f);
        Assert.False(trail.isPlaying);
        Assert.True(smashTrail.isPlaying);
    }

    [Theory]
    [InlineData("PlayerConstraint", true)]
    [InlineData("EnemyConstraint", true)]
    [InlineData("PlayerField", false)]
    public void The_ball_leaving_a_sides_constraint_volume_ends_both_touch_streaks(string tag, bool resets)
    {
        using var rig = new ContactRig();
        var gm = rig.court.gm;
        // Both counters start above zero and differ, so a reset, a kept value and a mix-up of the
        // two sides can be told apart.
        gm.playerTouches = 3;
        gm.enemyTouches = 2;
        RallyCourt.Exit(rig.fire, RallyCourt.Volume(tag));
        Assert.Equal(resets ? 0 : 3, gm.playerTouches);
        Assert.Equal(resets ? 0 : 2, gm.enemyTouches);
    }
}
