/*
 * Checks that the physics layer survives invalid input and behaves the same from run to run and
 * scene to scene. The first class runs a table of bad setters against one moving ball, then reads
 * the captured log and the ball's state to see what was kept. The second replays one rally twice
 * for exact equality, then builds and destroys a template repeatedly while watching the world's
 * counters. Each test owns a PhysicsScene, which supplies the stepping and the log.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class BadInputTests
{
    /// <summary>
    /// Each row holds a display name, the bad write, a text the log line must contain, and a check
    /// of the value that must survive. The surviving values are those the test sets up (mass 2,
    /// velocity 1 on x, bounciness 0.3), so changing that setup means changing these rows too.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>, string, Func<Rigidbody, bool>> Cases => new()
    {
        { "mass 0", rb => rb.mass = 0f, "mass 0", rb => rb.mass == 2f },
        { "mass -1", rb => rb.mass = -1f, "mass -1", rb => rb.mass == 2f },
        { "mass NaN", rb => rb.mass = float.NaN, "mass NaN", rb => rb.mass == 2f },
        { "velocity NaN", rb => rb.velocity = new Vector3(float.NaN, 0, 0), "velocity", rb => rb.velocity == new Vector3(1, 0, 0) },
        { "position NaN", rb => rb.position = new Vector3(0, float.PositiveInfinity, 0), "position", rb => JitterMath.IsFinite(rb.position) },
        { "push NaN", rb => rb.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse), "AddForce", rb => rb.velocity == new Vector3(1, 0, 0) },
        { "radius -1", rb => rb.GetComponent<SphereCollider>()!.radius = -1f, "radius -1", rb => rb.GetComponent<SphereCollider>()!.radius == 0.5f },
        { "bounciness 1.5", rb => rb.GetComponent<SphereCollider>()!.material.bounciness = 1.5f, "bounciness 1.5", rb => rb.GetComponent<SphereCollider>()!.material.bounciness == 0.3f },
        { "bounciness -0.1", rb => rb.GetComponent<SphereCollider>()!.material.bounciness = -0.1f, "bounciness -0.1", rb => rb.GetComponent<SphereCollider>()!.material.bounciness == 0.3f },
        { "box size", rb => rb.gameObject.AddComponent<BoxCollider>().size = new Vector3(1, -2, 1), "size", rb => rb.GetComponent<BoxCollider>()!.size == Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_refused_with_one_line_naming_the_object_and_a_safe_value_is_kept(
        string name, Action<Rigidbody> set, string mentioned, Func<Rigidbody, bool> kept)
    {
        using var s = new PhysicsScene(gravity: false);
        var rb = s.Ball("Hopsy", Vector3.Zero, mass: 2f, bounciness: 0.3f);
        rb.velocity = new Vector3(1, 0, 0);
        s.Steps(1);
        // Only lines caused by the bad write may count, so whatever the setup logged is dropped
        // first.
        s.log.Clear();

        set(rb);
        var line = Assert.Single(s.log);
        Assert.StartsWith("Error:", line);
        Assert.Contains("Hopsy", line);
        Assert.Contains(mentioned, line);
        // The kept value is checked after five more steps, so a bad value that only takes effect
        // inside the solver would show up as well.
        s.Steps(5);
        Assert.True(kept(rb), name);
        Assert.True(JitterMath.IsFinite(rb.transform.position) && JitterMath.IsFinite(rb.velocity), "the world is not poisoned");
    }
}

public class WorldLifetimeTests
{
    private static List<Vector3> Rally()
    {
        using var s = new PhysicsScene();
        s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        s.Box("wall", new Vector3(8, 3, 0), new Vector3(0.5f, 6, 30));
        var ball = s.Ball("ball", new Vector3(0, 4, 0), bounciness: 0.8f);
        var player = s.Ball("player", new Vector3(3, 1, 0.2f), radius: 1f, mass: 5f);
        // At 40 units a second the ball covers 0.8 a step and meets the wall in about nine steps,
        // so the compared path includes a fast bounce.
        ball.velocity = new Vector3(40, 5, 3);
        var path = new List<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            s.Steps(1);
            path.Add(ball.transform.position);
            path.Add(player.transform.position);
        }
        return path;
    }

    [Fact]
    public void The_same_inputs_give_exactly_the_same_motion()
    {
        // The first scene is disposed before the second is built, and the 300 recorded points must
        // match exactly, with no tolerance.
        Assert.Equal(Rally(), Rally());
    }

    [Fact]
    public void Scene_after_scene_the_world_is_emptied_and_built_again_without_leftovers()
    {
        using var s = new PhysicsScene();
        var scene = new Template("match", root =>
        {
            var court = new GameObject("court", root.transform);
            court.transform.localPosition = new Vector3(0, -0.5f, 0);
            court.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
            var zone = new GameObject("zone", root.transform);
            zone.AddComponent<BoxCollider>().isTrigger = true;
            var ball = new GameObject("ball", root.transform);
            ball.transform.localPosition = new Vector3(0, 0.5f, 0);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>();
            var kick = new GameObject("kick", ball.transform);
            kick.AddComponent<SphereCollider>().isTrigger = true;
        });
        for (int round = 0; round < 50; round++)
        {
            var root = scene.Instantiate();
            s.Steps(3);
            Assert.Equal(1, s.world.bodyCount);
            // The volumes are court, zone, ball and kick; only the ball has a Rigidbody, hence one
            // body.
            Assert.Equal(4, s.world.volumeCount);
            Assert.True(s.world.pairCount >= 2);
            Component.Destroy(root);
            // The counters are read after two steps, not straight after Destroy.
            s.Steps(2);
            Assert.Equal(0, s.world.bodyCount);
            Assert.Equal(0, s.world.volumeCount);
            Assert.Equal(0, s.world.pairCount);
        }
        Assert.DoesNotContain(s.log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
