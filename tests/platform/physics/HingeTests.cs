/*
 * Checks a hinge joint's motor, limits and angle on one hanging box. Figure builds the body,
 * collider and joint with the motor configured but not switched on; each test then sets useMotor
 * or useLimits and steps. Angles are compared by size only, so the tests do not fix the direction
 * of a positive turn.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class HingeTests
{
    /// <summary>A referee-like figure: a box hanging from a hinge about z at the world point (0, 2, 0).</summary>
    private static HingeJoint Figure(PhysicsScene s)
    {
        var figure = new GameObject("referee") { tag = "RefereeHindge" };
        figure.transform.position = new Vector3(0, 1, 0);
        figure.AddComponent<Rigidbody>().mass = 2f;
        figure.AddComponent<BoxCollider>().size = new Vector3(0.3f, 2f, 0.3f);
        var hinge = figure.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitZ;
        // The anchor is in the figure's own space: one unit above its centre at y = 1, the top of
        // the 2-unit box.
        hinge.anchor = new Vector3(0, 1, 0);
        hinge.motor = new JointMotor { targetVelocity = 90f, force = 500f };
        return hinge;
    }

    [Fact]
    public void A_hinge_motor_turns_its_body_while_on_and_stops_driving_it_when_off()
    {
        using var s = new PhysicsScene();
        var hinge = Figure(s);
        var body = hinge.GetComponent<Rigidbody>()!;
        s.Steps(25);
        Assert.InRange(hinge.angle, -2f, 2f);

        hinge.useMotor = true;
        s.Steps(50);
        // One second at 90 degrees per second, lifted against gravity.
        Assert.InRange(MathF.Abs(hinge.angle), 80f, 95f);
        // The motor speed is given in degrees, but the body reports radians: 90 degrees a second
        // is about 1.57.
        Assert.Equal(MathF.PI / 2f, MathF.Abs(body.angularVelocity.Z), 1);
        Assert.InRange(Vector3.Distance(hinge.transform.TransformPoint(hinge.anchor), new Vector3(0, 2, 0)), 0f, 0.05f);

        hinge.useMotor = false;
        s.Steps(50);
        // Left to gravity it swings back down past where the motor had it.
        Assert.True(MathF.Abs(hinge.angle) < 60f, $"angle {hinge.angle}");
    }

    [Fact]
    public void Hinge_limits_hold_a_motor_at_the_end_of_its_range()
    {
        using var s = new PhysicsScene(gravity: false);
        var hinge = Figure(s);
        hinge.limits = new JointLimits { min = -30f, max = 30f };
        hinge.useLimits = true;
        hinge.useMotor = true;
        // Two seconds at 90 degrees a second would reach 180, so an angle near 30 shows the limit
        // overruling the motor.
        s.Steps(100);
        Assert.InRange(MathF.Abs(hinge.angle), 27f, 33f);
    }
}
