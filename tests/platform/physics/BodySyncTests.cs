/*
 * Checks that poses and velocities agree between a GameObject's transform and its physics body, in
 * both directions. Tests move transforms, or set velocities and targets on the body, step the
 * scene, then read the other side. They cover teleports, gliding by transform, rotation, kinematic
 * pushing, and the handover of a collider between static and body-owned. Most expected numbers
 * follow from the 0.02 s step.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class BodySyncTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_teleported_body_keeps_its_velocity_whether_moved_directly_or_through_a_parent(bool throughParent)
    {
        using var s = new PhysicsScene(gravity: false);
        var holder = new GameObject("holder");
        var ball = s.Ball("ball", Vector3.Zero);
        ball.transform.SetParent(holder.transform);
        ball.velocity = new Vector3(3, 0, 0);
        s.Steps(10);
        // Ten steps of 0.02 s at speed 3 give 0.6.
        Assert.Equal(0.6f, ball.transform.position.X, 4);

        // Both branches put the ball at (0.6, 0, 20): its offset from the holder is already 0.6 on
        // x, so moving the holder changes z alone.
        if (throughParent) holder.transform.position = new Vector3(0, 0, 20);
        else ball.transform.position = new Vector3(0.6f, 0, 20);
        s.Steps(1);
        Assert.Equal(new Vector3(3, 0, 0), ball.velocity);
        Assert.Equal(20f, ball.position.Z, 4);
        // One more step at the kept velocity adds 3 * 0.02 = 0.06 to the 0.6.
        Assert.Equal(0.66f, ball.transform.position.X, 4);
    }

    [Fact]
    public void A_body_glided_by_its_transform_every_step_meets_solids_and_triggers_in_its_path()
    {
        using var s = new PhysicsScene(gravity: false);
        s.Box("wall", new Vector3(6, 0, 0), new Vector3(1, 4, 4));
        s.Box("zone", new Vector3(3, 0, 0), new Vector3(1, 4, 4), trigger: true);
        var ball = s.Ball("ball", Vector3.Zero);
        var seen = ball.gameObject.AddComponent<Recorder>();
        var probe = new GameObject("probe", ball.transform);
        var sensor = probe.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        sensor.radius = 0.8f;
        // Glided 0.25 a step, as a follower moves a character: into the wall's face after 22 steps.
        for (int i = 1; i <= 30; i++)
        {
            // With radius 0.5 the ball touches the wall's near face (5.5) at x = 5.0; the cap then
            // holds it 0.2 deep so the contact has steps in which to be reported.
            ball.transform.position = new Vector3(MathF.Min(0.25f * i, 5.2f), 0, 0);
            s.Steps(1);
        }
        // The zone meets both volumes; the sensor also meets the wall.
        Assert.Equal(2, seen.Of("TriggerEnter").Count(e => e.EndsWith(":zone", StringComparison.Ordinal)));
        // The ball's own volume is solid, so its meeting with the wall is a collision; this single
        // trigger entry comes from the sensor.
        Assert.Single(seen.Of("TriggerEnter"), e => e.EndsWith(":wall", StringComparison.Ordinal));
        Assert.Contains(seen.contacts, c => c.phase == "CollisionEnter" && c.other == "wall");
    }

    [Fact]
    public void A_dynamic_body_writes_its_turn_back_to_its_transform()
    {
        using var s = new PhysicsScene(gravity: false);
        var ball = s.Ball("ball", Vector3.Zero);
        // This is in radians per second while the angle read back is in degrees: pi * 0.5 s is 90
        // degrees.
        ball.angularVelocity = new Vector3(0, MathF.PI, 0);
        s.Steps(25);
        // Half a second at half a turn per second: a quarter turn about y.
        Assert.InRange(ball.transform.eulerAngles.Y, 88f, 92f);
    }

    [Fact]
    public void A_kinematic_mover_pushes_a_ball_and_lands_on_its_target()
    {
        using var s = new PhysicsScene(gravity: false);
        var paddle = new GameObject("paddle");
        var rb = paddle.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        paddle.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2, 2);
        var ball = s.Ball("ball", new Vector3(1.5f, 0, 0));
        for (int i = 1; i <= 10; i++)
        {
            rb.MovePosition(new Vector3(0.2f * i, 0, 0));
            s.Steps(1);
        }
        Assert.Equal(new Vector3(2f, 0, 0), paddle.transform.position);
        // Steps of 0.2 in 0.02 s make the paddle move at 10 units a second, so a ball that was
        // really pushed leaves well above 5.
        Assert.True(ball.velocity.X > 5f, $"the ball was pushed on ({ball.velocity})");
    }

    [Fact]
    public void Volumes_pass_to_a_body_added_later_and_back_to_static_when_it_goes()
    {
        using var s = new PhysicsScene();
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0, 5, 0);
        var box = crate.AddComponent<BoxCollider>();
        s.Steps(2);
        Assert.Null(box.attachedRigidbody);

        var rb = crate.AddComponent<Rigidbody>();
        // The collider must know its new body at once, before any step has run.
        Assert.Same(rb, box.attachedRigidbody);
        s.Steps(10);
        Assert.True(crate.transform.position.Y < 5f, "it falls once it has a body");

        rb.enabled = false;
        s.Steps(1);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(0, s.world.bodyCount);
        // Disabling the body removes it from the world, but its collider must stay behind as a
        // static volume.
        Assert.Equal(1, s.world.volumeCount);
    }
}
