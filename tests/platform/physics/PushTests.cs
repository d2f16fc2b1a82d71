/*
 * Checks how forces, gravity, torque and constraints change velocity over fixed steps. The tests
 * push bodies through AddForce, AddTorque or a ConstantForce component, step, and compare with
 * values worked out from the 0.02 s step. ForceLowerer, at the end, changes a constant force from
 * within the step so that accumulation can be checked against a closed formula.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class PushTests
{
    // Push (0, 10, 0) at a 0.02 s step: the velocity change each mode must give.
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.2f)]
    [InlineData(ForceMode.Force, 4f, 0.05f)]
    [InlineData(ForceMode.Acceleration, 1f, 0.2f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.2f)]
    [InlineData(ForceMode.Impulse, 1f, 10f)]
    [InlineData(ForceMode.Impulse, 4f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 1f, 10f)]
    [InlineData(ForceMode.VelocityChange, 4f, 10f)]
    public void Each_push_mode_changes_the_velocity_by_its_rule_at_the_next_step(ForceMode mode, float mass, float expected)
    {
        using var s = new PhysicsScene(gravity: false);
        var rb = s.Ball("ball", Vector3.Zero, mass: mass);
        s.Steps(1);

        rb.AddForce(new Vector3(0f, 10f, 0f), mode);
        // A push is only stored until the next step, so the velocity must not change yet.
        Assert.Equal(0f, rb.velocity.Y);
        s.Steps(1);
        // Force gives 10 / mass * 0.02, so 0.05 at mass 4; Impulse drops the time and gives 10 / 4
        // = 2.5; the other two ignore mass.
        Assert.Equal(expected, rb.velocity.Y, 4);
        s.Steps(1);
        // A push counts for one step only; a second step must not add it again.
        Assert.Equal(expected, rb.velocity.Y, 4);
    }

    [Fact]
    public void Gravity_pulls_a_body_down_by_g_times_the_step_each_step_unless_switched_off()
    {
        using var s = new PhysicsScene();
        var falling = s.Ball("falling", new Vector3(0, 10, 0));
        var floating = s.Ball("floating", new Vector3(5, 10, 0));
        floating.useGravity = false;
        s.Steps(10);
        // Ten steps add up to -9.81 * 0.2 = -1.962.
        Assert.Equal(-9.81f * 10 * PhysicsScene.Dt, falling.velocity.Y, 3);
        Assert.Equal(Vector3.Zero, floating.velocity);
        Assert.Equal(10f, floating.transform.position.Y, 5);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_switched_to_dynamic_then_falls()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("ball", new Vector3(0, 5, 0));
        ball.isKinematic = true;
        ball.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);
        s.Steps(20);
        Assert.Equal(new Vector3(0, 5, 0), ball.transform.position);

        ball.isKinematic = false;
        s.Steps(20);
        Assert.True(ball.transform.position.Y < 4.5f);
        // The push made while kinematic must be dropped, not saved up and released when the body
        // turns dynamic.
        Assert.Equal(0f, ball.transform.position.X, 4);
    }

    [Fact]
    public void A_constant_force_lowered_every_step_accumulates_exactly()
    {
        using var s = new PhysicsScene(gravity: false);
        var rb = s.Ball("ball", Vector3.Zero, mass: 2f);
        var cf = rb.gameObject.AddComponent<ConstantForce>();
        cf.force = new Vector3(1f, 0f, 0f);
        var lowerer = rb.gameObject.AddComponent<ForceLowerer>();
        lowerer.hardness = 0.5f;

        const int n = 50;
        s.Steps(n);

        // Step k pushes with y = -k * hardness: v = sum over k of F/m * dt.
        float expectedY = -0.5f * n * (n + 1) / 2f / 2f * PhysicsScene.Dt;
        // Fifty reductions of 0.5 leave -25, which shows the lowerer ran exactly once per step.
        Assert.Equal(-0.5f * n, cf.force.Y, 4);
        Assert.Equal(expectedY, rb.velocity.Y, 3);
        Assert.Equal(1f / 2f * PhysicsScene.Dt * n, rb.velocity.X, 4);

        // With the component off, the velocity must hold even though the lowerer is still enabled.
        cf.enabled = false;
        var before = rb.velocity;
        s.Steps(5);
        Assert.Equal(before, rb.velocity);
    }

    [Fact]
    public void Frozen_rotations_stay_frozen_under_an_off_centre_hit_and_clearing_them_frees_the_body()
    {
        using var s = new PhysicsScene(gravity: false);
        Rigidbody Character(string name, Vector3 at, RigidbodyConstraints constraints)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 5f;
            rb.constraints = constraints;
            go.AddComponent<CapsuleCollider>();
            return rb;
        }
        var frozen = Character("frozen", new Vector3(0, 0, 0), RigidbodyConstraints.FreezeRotation);
        // The second pair sits 10 away on z, so both hits run in one scene without touching each
        // other.
        var free = Character("free", new Vector3(0, 0, 10), RigidbodyConstraints.None);
        // Balls strike both near the top of the capsule, from the side.
        var a = s.Ball("a", new Vector3(-3, 0.8f, 0), radius: 0.3f);
        var b = s.Ball("b", new Vector3(-3, 0.8f, 10), radius: 0.3f);
        a.velocity = b.velocity = new Vector3(15, 0, 0);
        s.Steps(30);

        Assert.Equal(Vector3.Zero, frozen.angularVelocity);
        Assert.Equal(Quaternion.Identity, frozen.transform.rotation);
        // Without this check, a ball that missed would also leave the rotation at zero and the
        // test would prove nothing.
        Assert.True(frozen.velocity.X > 0.1f, "the hit did reach the frozen body");
        Assert.True(free.angularVelocity.Length() > 0.1f, "the same hit turns a free body");

        frozen.constraints = RigidbodyConstraints.None;
        // VelocityChange adds 3 radians a second whatever the inertia. Reaching it shows that
        // clearing the constraint gives back the rotation it had blocked.
        frozen.AddTorque(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        s.Steps(1);
        Assert.Equal(3f, frozen.angularVelocity.Z, 2);
    }
}

/// <summary>Lowers the vertical part of its object's constant force once per step, like the ball's growth step.</summary>
internal sealed class ForceLowerer : Behaviour
{
    public float hardness;

    /// <summary>
    /// Needs a ConstantForce on the same object. In the tested setup the lowered value already
    /// counts in the same step, so step 1 pushes with -hardness, not 0.
    /// </summary>
    protected internal override void FixedUpdate()
    {
        var cf = GetComponent<ConstantForce>()!;
        var f = cf.force;
        // The vector is a copy, so it must be assigned back for the change to take effect.
        cf.force = new Vector3(f.X, f.Y - hardness, f.Z);
    }
}
