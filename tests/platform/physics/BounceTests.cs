/*
 * Checks how high and how fast balls rebound, how two materials combine, and that fast balls do
 * not tunnel through thin or solid boxes. ReboundHeight runs a whole drop in its own scene and
 * returns a height, so the bounciness tests compare plain numbers. Its optional callback runs
 * before each step and can change the material mid-fall. The tunnelling tests check the position
 * after every step, since a check at the end could miss a pass through.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class BounceTests
{
    /// <summary>Drops a ball on a court and returns the highest point of the ball's bottom after its first bounce.</summary>
    private static float ReboundHeight(float drop, float bounciness, Action<Rigidbody, SphereCollider>? eachStep = null)
    {
        using var s = new PhysicsScene();
        s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The centre starts half a unit above the drop height, the ball's radius, so the fall of
        // its bottom equals drop.
        var ball = s.Ball("ball", new Vector3(0, drop + 0.5f, 0), bounciness: bounciness);
        var sphere = ball.GetComponent<SphereCollider>()!;
        bool bounced = false;
        float top = 0f;
        for (int i = 0; i < 400; i++)
        {
            eachStep?.Invoke(ball, sphere);
            s.Steps(1);
            // The first upward velocity marks the bounce. Heights count only from then on,
            // otherwise the starting height would win the maximum, and the loop ends once the ball
            // falls again.
            if (!bounced && ball.velocity.Y > 0f) bounced = true;
            if (bounced)
            {
                top = MathF.Max(top, ball.transform.position.Y - 0.5f);
                if (ball.velocity.Y < 0f) break;
            }
        }
        Assert.True(bounced, "the ball reached the court");
        return top;
    }

    // A short drop is resolved by the solver's contact; a long one is fast enough to be swept.
    [Theory]
    [InlineData(2f)]
    [InlineData(20f)]
    public void Low_and_high_bounciness_give_clearly_different_rebounds(float drop)
    {
        float low = ReboundHeight(drop, 0.1f);
        float high = ReboundHeight(drop, 0.9f);
        // An ideal rebound is the bounciness squared times the drop: 0.01 of it for 0.1 and 0.81
        // for 0.9. The bounds leave room for stepping error around both.
        Assert.True(low < 0.1f * drop, $"bounciness 0.1 rebounds to {low} of {drop}");
        Assert.InRange(high, 0.55f * drop, 0.95f * drop);
    }

    [Fact]
    public void A_bounciness_changed_between_steps_applies_at_once()
    {
        float always = ReboundHeight(2f, 0.9f);
        // Raised only on the last step before the ball meets the court.
        float late = ReboundHeight(2f, 0.1f, (ball, sphere) =>
        {
            float bottom = ball.transform.position.Y - 0.5f;
            // True once the bottom would pass the court within two steps. For example, at 6 units
            // a second downward that is 0.24 above it.
            if (bottom + ball.velocity.Y * PhysicsScene.Dt * 2f < 0f) sphere.material.bounciness = 0.9f;
        });
        Assert.Equal(always, late, 1);
    }

    [Theory]
    [InlineData(PhysicMaterialCombine.Average, 0.5f)]
    [InlineData(PhysicMaterialCombine.Minimum, 0.2f)]
    [InlineData(PhysicMaterialCombine.Maximum, 0.8f)]
    [InlineData(PhysicMaterialCombine.Multiply, 0.16f)]
    public void Two_surfaces_combine_by_the_stronger_rule(PhysicMaterialCombine rule, float expected)
    {
        // Only a sets a rule; b keeps the default. Multiply must give 0.2 * 0.8 = 0.16, and
        // swapping the arguments must not change the result.
        var a = new PhysicMaterial { bounciness = 0.2f, bounceCombine = rule };
        var b = new PhysicMaterial { bounciness = 0.8f };
        Assert.Equal(expected, PhysicMaterial.CombinedBounciness(a, b), 5);
        Assert.Equal(expected, PhysicMaterial.CombinedBounciness(b, a), 5);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(300f)]
    public void A_fast_ball_bounces_back_from_a_thin_wall(float speed)
    {
        // At 300 units a second the ball moves 6 units a step, twelve times the wall's thickness,
        // so checking overlaps only at step ends would miss it.
        using var s = new PhysicsScene(gravity: false);
        var wall = s.Box("wall", new Vector3(10, 0, 0), new Vector3(0.5f, 10, 10), tag: "Walls");
        var ball = s.Ball("ball", Vector3.Zero, bounciness: 0.9f);
        var seen = ball.gameObject.AddComponent<Recorder>();
        ball.velocity = new Vector3(speed, 0, 0);
        for (int i = 0; i < 30; i++)
        {
            s.Steps(1);
            Assert.True(ball.transform.position.X < 10f - 0.25f, $"step {i}: the ball is at {ball.transform.position.X}, through the wall");
        }
        // Ideal return speed is 0.9 of the incoming speed, so 60 must come back between 51 and 57.
        Assert.InRange(ball.velocity.X, -0.95f * speed, -0.85f * speed);
        var hit = Assert.Single(seen.contacts, c => c.phase == "CollisionEnter");
        Assert.Equal("wall", hit.other);
        Assert.Equal(speed, hit.relativeVelocity.Length(), 0);
        Assert.True(Vector3.Dot(hit.points[0].normal, -Vector3.UnitX) > 0.99f, "the normal points from the wall toward the ball");
        Assert.Equal(wall.GetComponent<BoxCollider>(), hit.points[0].otherCollider);
    }

    [Fact]
    public void A_smashed_ball_never_passes_through_the_court()
    {
        using var s = new PhysicsScene();
        s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var ball = s.Ball("ball", new Vector3(0, 8, 0), bounciness: 0.5f);
        // VelocityChange sets the speed whatever the mass. Downward that is 5 units a step against
        // a court 1 unit thick.
        ball.AddForce(new Vector3(150, -250, 40), ForceMode.VelocityChange);
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            Assert.True(ball.transform.position.Y > 0.4f, $"step {i}: the ball is at {ball.transform.position}");
        }
    }
}
