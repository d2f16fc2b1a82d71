/*
 * Steps a physics scene by hand and checks which trigger and collision events each object hears,
 * and in which frame. Each test builds a PhysicsScene without gravity, adds boxes and balls,
 * attaches Recorder components and then advances with Steps. A recorder logs text such as
 * "1:TriggerEnter:onAxis", which is the frame, the event and the name of the other object, so the
 * assertions compare strings. A recorder has to be attached before the steps it is meant to hear.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_ball_passing_through_a_box_trigger_raises_enter_once_stay_every_step_inside_and_exit_once_on_both_sides()
    {
        using var s = new PhysicsScene(gravity: false);
        var zone = s.Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true, tag: "EnemyField");
        var zoneSeen = zone.AddComponent<Recorder>();
        var ball = s.Ball("ball", Vector3.Zero);
        var ballSeen = ball.gameObject.AddComponent<Recorder>();
        ball.velocity = new Vector3(5, 0, 0);
        // Frames in which the ball overlaps the zone, worked out from its position alone. The
        // events are checked against this list, so the prediction does not depend on the trigger
        // code.
        var inside = new List<int>();
        // The ball has to get past x = 6.5 before the loop ends, 1.3 seconds at speed 5, or there
        // would be no exit to find.
        for (int i = 0; i < 80; i++)
        {
            s.Steps(1);
            // Overlapping: the ball's centre within 1 + 0.5 of the zone's centre.
            if (MathF.Abs(ball.transform.position.X - 5f) < 1.5f) inside.Add(s.engine.time.frameCount);
        }

        foreach (var seen in new[] { zoneSeen, ballSeen })
        {
            string other = seen == zoneSeen ? "ball" : "zone";
            // If inside held 10, 11 and 12, enter would be due in frame 10, stay in 11 and 12, and
            // exit in 13. The enter frame raises no stay, and exit comes in the first frame
            // without overlap.
            Assert.Equal($"{inside[0]}:TriggerEnter:{other}", Assert.Single(seen.Of("TriggerEnter")));
            Assert.Equal(inside.Skip(1).Select(f => $"{f}:TriggerStay:{other}"), seen.Of("TriggerStay"));
            Assert.Equal($"{inside[^1] + 1}:TriggerExit:{other}", Assert.Single(seen.Of("TriggerExit")));
            Assert.Empty(seen.contacts);
        }
    }

    [Fact]
    public void A_trigger_carried_on_a_child_of_the_ball_reports_to_the_ball_and_disabled_behaviours_still_hear()
    {
        using var s = new PhysicsScene(gravity: false);
        var enemy = s.Box("enemy", new Vector3(6, 0, 0), new Vector3(1, 2, 1), trigger: true);
        var enemySeen = enemy.AddComponent<Recorder>();
        // Switched off before the first step, so whatever this recorder logs proves that a
        // disabled behaviour still gets the events. The same goes for the one on the ball.
        enemySeen.enabled = false;
        var ball = s.Ball("ball", Vector3.Zero);
        var ballSeen = ball.gameObject.AddComponent<Recorder>();
        ballSeen.enabled = false;
        var kick = new GameObject("kick", ball.transform) { tag = "KickBall" };
        // The volume rides 2 units ahead of the ball, so it meets the enemy's near face at x = 5.5
        // well before the ball itself could.
        kick.transform.localPosition = new Vector3(2, 0, 0);
        kick.AddComponent<SphereCollider>().isTrigger = true;
        var kickSeen = kick.AddComponent<Recorder>();
        ball.velocity = new Vector3(4, 0, 0);

        s.Steps(40);
        // The child has no Rigidbody of its own, so its collider must belong to the ball's body.
        // That link is what lets the ball's object hear the child's trigger.
        Assert.Same(ball, kick.GetComponent<SphereCollider>()!.attachedRigidbody);
        // The carried volume reaches the enemy first: the ball's object, the carrier and the enemy all hear it.
        var first = enemySeen.Of("TriggerEnter").First();
        // The enemy is told the name of the object that carries the collider, not the one that
        // carries the body.
        Assert.EndsWith(":kick", first);
        Assert.Contains(ballSeen.Of("TriggerEnter"), e => e.EndsWith(":enemy", StringComparison.Ordinal));
        Assert.Contains(kickSeen.Of("TriggerEnter"), e => e.EndsWith(":enemy", StringComparison.Ordinal));
        // The body moves its children with it, so the gap of 2 along x must still be there after
        // 40 steps.
        Assert.Equal(kick.transform.position.X - 2f, ball.transform.position.X, 4);
    }

    [Fact]
    public void Two_static_volumes_raise_nothing_and_a_rotated_box_follows_its_object()
    {
        using var s = new PhysicsScene(gravity: false);
        var a = s.Box("a", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var aSeen = a.AddComponent<Recorder>();
        // Overlaps "a" from x = -0.5 to 1, but neither box has a Rigidbody, and such a pair must
        // stay silent.
        s.Box("b", new Vector3(0.5f, 0, 0), new Vector3(2, 2, 2));
        // A long thin box along x, turned a quarter about y, so it lies along z.
        var bar = s.Box("bar", new Vector3(10, 0, 0), new Vector3(8, 0.5f, 0.5f), trigger: true);
        bar.transform.eulerAngles = new Vector3(0, 90, 0);
        var barSeen = bar.AddComponent<Recorder>();
        // Once turned, the bar covers z from -4 to 4 and only about x = 9.75 to 10.25. This ball
        // at z = 3 is inside it. The other, at x = 13, would be inside only if the rotation were
        // ignored, when the bar would reach x = 14.
        var onAxis = s.Ball("onAxis", new Vector3(10, 0, 3), radius: 0.2f);
        var offAxis = s.Ball("offAxis", new Vector3(13, 0, 0), radius: 0.2f);
        onAxis.useGravity = offAxis.useGravity = false;
        s.Steps(3);

        Assert.Empty(aSeen.events);
        // An overlap that exists from the start is reported in the first step; nothing has to move
        // into it.
        Assert.Equal("1:TriggerEnter:onAxis", barSeen.events[0]);
        Assert.DoesNotContain(barSeen.events, e => e.EndsWith("offAxis", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below. "destroy" has no case of its own
    /// and is handled by the default, so a new name needs its own case there.
    /// </summary>
    public static TheoryData<string> WaysToStop => new() { "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void A_volume_that_stops_while_overlapping_raises_exit_once_and_enter_again_when_back(string how)
    {
        using var s = new PhysicsScene(gravity: false);
        var ground = s.Box("ground", Vector3.Zero, new Vector3(4, 1, 4), trigger: true, tag: "Ground");
        // The ground's top is at y = 0.5, the height of the ball's centre, so the two overlap at
        // rest and stay so without gravity.
        var player = s.Ball("player", new Vector3(0, 0.5f, 0));
        var playerSeen = player.gameObject.AddComponent<Recorder>();
        s.Steps(3);
        Assert.Single(playerSeen.Of("TriggerEnter"));

        switch (how)
        {
            case "disable": ground.GetComponent<BoxCollider>()!.enabled = false; break;
            case "deactivate": ground.SetActive(false); break;
            default: Component.Destroy(ground); break;
        }
        s.Steps(3);
        // Raised after the next step; a destroy itself waits for the end of that frame.
        int frame = how == "destroy" ? 5 : 4;
        Assert.Equal($"{frame}:TriggerExit:ground", Assert.Single(playerSeen.Of("TriggerExit")));
        // The exit must also drop the pair from the world, not just report it.
        Assert.Equal(0, s.world.pairCount);

        // A destroyed object cannot come back, so only the other two ways go on to the second
        // enter.
        if (how == "destroy") return;
        if (how == "disable") ground.GetComponent<BoxCollider>()!.enabled = true;
        else ground.SetActive(true);
        s.Steps(1);
        // The recorder keeps its whole history: one enter from the start and one from the return.
        Assert.Equal(2, playerSeen.Of("TriggerEnter").Count());
    }

    [Fact]
    public void An_inactive_object_hears_nothing_while_its_other_side_still_does()
    {
        using var s = new PhysicsScene(gravity: false);
        var zone = s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneSeen = zone.AddComponent<Recorder>();
        var ball = s.Ball("ball", Vector3.Zero);
        var ballSeen = ball.gameObject.AddComponent<Recorder>();
        s.Steps(2);
        // The overlap ends because the ball goes inactive. Its own recorder is on that inactive
        // object and must miss the exit, while the zone is still active and must hear it.
        ball.gameObject.SetActive(false);
        s.Steps(2);
        Assert.DoesNotContain(ballSeen.events, e => e.Contains("Exit"));
        Assert.Single(zoneSeen.Of("TriggerExit"));
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_neither_touch_nor_trigger()
    {
        using var s = new PhysicsScene(gravity: false);
        const int players = 8, nets = 9;
        PhysicsSettings.IgnoreLayerCollision(players, nets);
        var net = s.Box("net", new Vector3(5, 0, 0), new Vector3(0.5f, 4, 4));
        net.layer = nets;
        // Surrounds the solid net from x = 3.5 to 6.5 and shares its layer, so one run covers both
        // touching and triggering.
        var netZone = s.Box("netZone", new Vector3(5, 0, 0), new Vector3(3, 4, 4), trigger: true);
        netZone.layer = nets;
        var zoneSeen = netZone.AddComponent<Recorder>();
        var player = s.Ball("player", new Vector3(0, 0, 0));
        player.gameObject.layer = players;
        // Left off the ignored layers as the control: it must hit the net and set off the zone. It
        // starts 2 units to the side so that it stays clear of the player.
        var ball = s.Ball("ball", new Vector3(0, 0, 2), bounciness: 0.5f);
        player.velocity = ball.velocity = new Vector3(5, 0, 0);
        s.Steps(100);

        Assert.True(player.transform.position.X > 8f, "the player went through the net");
        Assert.True(ball.transform.position.X < 5f, "the ball bounced off the net");
        Assert.DoesNotContain(zoneSeen.events, e => e.EndsWith(":player", StringComparison.Ordinal));
        // Shows that the zone does work, so the player's absence from its events comes from the
        // layer rule.
        Assert.Contains(zoneSeen.events, e => e.EndsWith(":ball", StringComparison.Ordinal));
        // Asked with the layers in the opposite order to the call that set them: the rule holds
        // both ways.
        Assert.True(PhysicsSettings.GetIgnoreLayerCollision(nets, players));
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_volume_turned_from_trigger_to_solid_and_back_changes_what_a_ball_does_at_once(bool onABody)
    {
        using var s = new PhysicsScene(gravity: false);
        var wall = s.Box("wall", new Vector3(4, 0, 0), new Vector3(1, 4, 4), trigger: true);
        // Runs the same checks with the wall's collider on a body as well as without one. Being
        // kinematic, that body is not pushed away by the ball.
        if (onABody) wall.AddComponent<Rigidbody>().isKinematic = true;
        var box = wall.GetComponent<BoxCollider>()!;
        var wallSeen = wall.AddComponent<Recorder>();

        var first = s.Ball("first", Vector3.Zero);
        first.velocity = new Vector3(5, 0, 0);
        s.Steps(100);
        Assert.True(first.transform.position.X > 6f, "a trigger lets the ball through");
        Assert.Single(wallSeen.Of("TriggerEnter"));

        // Switched between steps on a collider that is already in the world. The wall covers x =
        // 3.5 to 4.5, so a ball past 6 went through, and one whose centre stays below 3.5 was held
        // at the near face.
        box.isTrigger = false;
        var second = s.Ball("second", Vector3.Zero);
        second.velocity = new Vector3(5, 0, 0);
        s.Steps(100);
        Assert.True(second.transform.position.X < 3.5f, "a solid wall stops the ball");
        Assert.Contains(wallSeen.Of("CollisionEnter"), e => e.EndsWith(":second", StringComparison.Ordinal));

        box.isTrigger = true;
        // The solid wall took away the ball's forward speed, so it needs a new push from where it
        // ended up.
        second.velocity = new Vector3(5, 0, 0);
        s.Steps(100);
        Assert.True(second.transform.position.X > 6f, "a trigger again lets the ball through");
    }
}
