/*
 * Checks what collision callbacks report and when. Each test builds a scene from boxes and balls,
 * attaches a Recorder to the objects of interest, steps, and then reads the recorded phases,
 * names, normals and velocities. Between them they cover both sides of one contact, the enter,
 * stay and exit cycle, a collider switched off under a resting ball, a collider on a child object,
 * and the order of callbacks raised in one step.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_contact_reports_the_relative_speed_the_points_and_normals_toward_each_side()
    {
        using var s = new PhysicsScene(gravity: false);
        var a = s.Ball("a", new Vector3(0, 0, 0), mass: 1f);
        var b = s.Ball("b", new Vector3(3, 0, 0), mass: 1f);
        var aSeen = a.gameObject.AddComponent<Recorder>();
        var bSeen = b.gameObject.AddComponent<Recorder>();
        a.velocity = new Vector3(10, 0, 0);
        b.velocity = new Vector3(-5, 0, 0);
        s.Steps(30);

        var fromA = Assert.Single(aSeen.contacts, c => c.phase == "CollisionEnter");
        var fromB = Assert.Single(bSeen.contacts, c => c.phase == "CollisionEnter");
        // Relative velocity is the receiver's own minus the other's: 10 - (-5) = 15 for a, and the
        // opposite sign for b.
        Assert.Equal(new Vector3(15, 0, 0), fromA.relativeVelocity);
        Assert.Equal(new Vector3(-15, 0, 0), fromB.relativeVelocity);
        Assert.Equal("b", fromA.other);
        var pa = fromA.points[0];
        Assert.True(Vector3.Dot(pa.normal, -Vector3.UnitX) > 0.99f, $"a's normal {pa.normal} points from b toward a");
        Assert.True(Vector3.Dot(fromB.points[0].normal, Vector3.UnitX) > 0.99f);
        Assert.Equal(a.GetComponent<SphereCollider>(), pa.thisCollider);
        // They met between their starting points, where their surfaces touch.
        Assert.InRange(pa.point.X, 1f, 2f);
        // Without bounce they move on together, momentum kept.
        Assert.Equal(2.5f, a.velocity.X, 1);
        // Equal masses without bounce share their momentum: (10 - 5) / 2 = 2.5 each.
        Assert.Equal(2.5f, b.velocity.X, 1);
    }

    [Fact]
    public void A_ball_resting_on_the_court_stays_in_contact_every_step_until_lifted()
    {
        using var s = new PhysicsScene();
        var court = s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "Court");
        var courtSeen = court.AddComponent<Recorder>();
        // The ball starts 0.1 above rest and needs about seven steps to land, which leaves roughly
        // 33 of the 40 for stay callbacks.
        var ball = s.Ball("ball", new Vector3(0, 0.6f, 0));
        var seen = ball.gameObject.AddComponent<Recorder>();
        s.Steps(40);

        var enter = Assert.Single(seen.contacts, c => c.phase == "CollisionEnter");
        Assert.True(enter.points[0].normal.Y > 0.99f, "the court pushes the ball up");
        int firstStay = seen.contacts.FindIndex(c => c.phase == "CollisionStay");
        // After the first stay nothing but stays may follow, so a contact that flickers off and on
        // while resting fails here. Had no stay been found, the index of -1 would skip nothing and
        // the enter entry would fail the check.
        Assert.True(seen.contacts.Skip(firstStay).All(c => c.phase == "CollisionStay"));
        Assert.True(seen.Of("CollisionStay").Count() > 30);
        Assert.Single(courtSeen.Of("CollisionEnter"));
        Assert.True(courtSeen.contacts.Last().points[0].normal.Y < -0.99f, "seen from the court the normal points down");

        ball.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        s.Steps(10);
        Assert.Equal("CollisionExit", seen.contacts.Last().phase);
        // Leaving the court must give one exit, and no contact record may follow it.
        Assert.Single(seen.Of("CollisionExit"));
    }

    [Fact]
    public void Disabling_the_court_volume_lets_a_resting_ball_fall_and_ends_the_contact()
    {
        using var s = new PhysicsScene();
        var court = s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        var seen = ball.gameObject.AddComponent<Recorder>();
        s.Steps(20);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);

        // Only the collider goes; the court object lives on. The resting ball must still notice
        // that its support is gone.
        court.GetComponent<BoxCollider>()!.enabled = false;
        s.Steps(40);
        Assert.True(ball.transform.position.Y < -1f, "the ball fell through where the court was");
        // The exit must be raised although the volume was disabled and the ball did not move away
        // from it.
        Assert.Single(seen.Of("CollisionExit"));
    }

    [Fact]
    public void A_collision_reaches_the_body_object_when_the_volume_sits_on_a_child()
    {
        using var s = new PhysicsScene();
        s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var player = new GameObject("player") { tag = "Player" };
        player.transform.position = new Vector3(0, 2, 0);
        var rb = player.AddComponent<Rigidbody>();
        // Without rotation the child stays straight below the body, so the resting height is
        // known: offset 1 plus radius 0.5 gives 1.5.
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        var bodySeen = player.AddComponent<Recorder>();
        var model = new GameObject("model", player.transform);
        model.transform.localPosition = new Vector3(0, -1, 0);
        model.AddComponent<SphereCollider>().radius = 0.5f;
        s.Steps(60);

        // The model has no Recorder, so the callback must climb to the object that holds the
        // Rigidbody.
        Assert.Single(bodySeen.Of("CollisionEnter"));
        // The volume a unit below the body's origin rests on the court.
        Assert.InRange(player.transform.position.Y, 1.45f, 1.55f);
        Assert.Equal(0.5f, model.transform.position.Y, 1);
    }
    [Fact]
    public void Contacts_that_begin_in_the_same_step_raise_their_callbacks_in_the_order_the_volumes_joined()
    {
        using var s = new PhysicsScene();
        var court = s.Box("court", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 10));
        var courtSeen = court.AddComponent<Recorder>();
        // Balls at one height land in the same step; the solver keeps its contacts in an order of its own.
        var names = Enumerable.Range(0, 12).Select(i => $"ball{i}").ToArray();
        // Balls 3 apart with radius 0.5 cannot touch each other, and x from -16.5 to 16.5 stays on
        // the 40-wide court.
        for (int i = 0; i < names.Length; i++) s.Ball(names[i], new Vector3(-16.5f + 3f * i, 2f, 0));
        s.Steps(40);

        var entered = courtSeen.Of("CollisionEnter").ToList();
        Assert.Equal(names.Length, entered.Count);
        // Records read frame:phase:name. Part 0 must be the same frame throughout, or the order
        // below would only reflect landing times.
        Assert.Single(entered.Select(e => e.Split(':')[0]).Distinct());
        // Part 2 is the ball's name, so callbacks must follow the order in which the balls were
        // created.
        Assert.Equal(names, entered.Select(e => e.Split(':')[2]));
    }
}
