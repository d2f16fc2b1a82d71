using System.Numerics;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Tests.Physics;

public class NonFiniteRecoveryTests
{
    [Fact]
    public void Body_poisoned_inside_the_solver_goes_back_to_its_step_start_at_rest()
    {
        using var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = scene.Ball("ball", new Vector3(0, 3, 0));
        scene.Steps(10);
        var before = ball.transform.position;

        // What a degenerate contact does to a body inside the solver.
        ball.jbody!.Velocity = new JVector(float.NaN, 1f, 0f);
        scene.Steps(1);

        Assert.Equal(before, ball.transform.position);
        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.Single(scene.log, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains("non-finite"));
        Assert.DoesNotContain(scene.log, l => l.StartsWith("Error", StringComparison.Ordinal));

        scene.Steps(50); // and the world goes on: the ball falls and lands
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);
    }
}
