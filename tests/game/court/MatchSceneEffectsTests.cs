/*
 * Runs the finished match scene under physics and checks that its contact effects and movers are
 * placed and connected properly. Most ball tests begin with Served, which hands back a served
 * match whose ball feels no gravity or extra force, and then use Throw to send it along a known
 * line. Frames run until an observable result appears, such as a vibration pulse or a cleared
 * counter, and the scene objects are inspected after that.
 */
using System.Numerics;
using HopsyRally.Game.Court.Contact;
using HopsyRally.Game.Court.Movers;
using HopsyRally.Game.Court.Volumes;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Services.Vibration;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The contact effects and movers as the shipped match scene authors them, under real physics.</summary>
public class MatchSceneEffectsTests
{
    /// <summary>
    /// Gravity and the ball's own force are off so that a thrown ball flies straight at constant
    /// speed until it hits something. The fixture is still running on return and belongs to the
    /// caller, which must dispose it.
    /// </summary>
    private static (MatchFixture f, Rigidbody ball) Served()
    {
        var f = new MatchFixture().Start();
        f.Serve();
        var ball = f.Gm.ballRB!;
        ball.useGravity = false;
        f.Gm.ballForce!.enabled = false;
        return (f, ball);
    }

    private static void Throw(Rigidbody ball, Vector3 from, Vector3 velocity)
    {
        ball.transform.position = from;
        ball.velocity = velocity;
    }

    [Fact]
    public void The_waiting_ball_spins_about_its_vertical_axis_until_the_serve()
    {
        using var f = new MatchFixture().Start();
        var spin = Assert.IsType<Rotate>(f.Gm.theBallRotate);
        var ball = f.Gm.ballObject!.transform;
        var before = ball.rotation;
        f.runner.RunFrames(10);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and the clamp because rounding slightly
        // above 1 would make Acos return NaN. The result cannot exceed 180 degrees, so the ten
        // frames must turn the ball by less than that.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, ball.rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(10 * spin.Yspeed, turned, 1);
        // The turned angle alone would also fit a tumble; an unchanged up vector pins the axis to
        // the vertical.
        Assert.True(Vector3.Distance(ball.up, Vector3.UnitY) < 1e-3f);

        f.Serve();
        Assert.False(spin.enabled);
    }

    [Fact]
    public void A_ball_bouncing_off_an_end_wall_flashes_and_throws_sparks_off_that_wall()
    {
        var (f, ball) = Served();
        using var _ = f;
        var indicator = ball.GetComponent<BallWallsIndicator>()!;
        // Kept from before the hit, to tell the flash apart and to recognise the ball's normal
        // look when it returns.
        var normal = indicator.material[0];
        Throw(ball, new Vector3(18f, 12f, 0f), new Vector3(40f, 0f, 0f));
        // The light pulse marks the frame of the wall hit, so the checks below see the flash
        // before it ends.
        Assert.True(f.runner.RunUntil(() => VibrationService.Recorded(f.engine).Any(p => p.strength == ShakeStrength.Light), 60), "no wall hit was felt");

        Assert.NotSame(normal, indicator.ballMat!.look);
        Assert.Same(ball.gameObject.FindDescendant("NormalBall")!.GetComponent<MeshRenderer>(), indicator.ballMat);
        var sparks = Assert.Single(ContactRig.Copies(ContactEffectsAuthoring.WallSparksName));
        Assert.InRange(sparks.transform.position.X, MatchSceneTuning.CourtHalfLength - 0.2f, MatchSceneTuning.CourtHalfLength + 0.2f);
        // The sparks fly back into the court, off the wall.
        var thrown = sparks.GetComponentInChildren<ParticleEmitter>()!.transform.up;
        // The ball flew toward +X, so sparks leaving the wall must point almost straight along -X.
        Assert.True(thrown.X < -0.9f, $"the sparks fly along {thrown}");
        Assert.True(ball.velocity.X < 0f, "the ball did not bounce back");

        f.runner.RunSeconds(0.1f);
        Assert.Same(normal, indicator.ballMat.look);
    }

    [Fact]
    public void The_ball_crossing_the_net_ends_the_touch_streaks_and_the_referee_watches_it_go()
    {
        var (f, ball) = Served();
        using var _ = f;
        var gm = f.Gm;
        var head = gm.refereeObject!.FindDescendant(PeopleBuilder.HeadPivotName)!;
        Assert.NotNull(head.GetComponent<LookAtBall>());
        Throw(ball, new Vector3(12f, 16f, 0f), new Vector3(-30f, 0f, 0f));
        // Lets the ball settle at its new place first. The counters are set afterwards, so only an
        // exit from then on can clear them.
        f.runner.RunFrames(2);
        gm.playerTouches = 3;
        gm.enemyTouches = 1;
        // From x = 12 at 30 units a second the ball reaches x = 0 after 0.4 s, about 24 frames,
        // well inside the limit of 60.
        Assert.True(f.runner.RunUntil(() => gm.playerTouches == 0, 60), "leaving the player's half kept the streak");
        Assert.Equal(0, gm.enemyTouches);

        f.runner.RunFrames(1);
        var toBall = ball.position - head.transform.position;
        // Height is dropped because the head turns about the vertical axis only; the full
        // direction would never match while the ball is higher or lower.
        var flat = Vector3.Normalize(toBall with { Y = 0f });
        Assert.True(Vector3.Distance(head.transform.forward, flat) < 1e-3f, "the referee's head does not face the ball");
    }

    [Fact]
    public void The_lower_floors_ceiling_closes_for_the_ball_only_and_its_slow_motion_zone_waits_switched_off()
    {
        var (f, ball) = Served();
        using var _ = f;
        var ceilingSwitch = GameObject.FindObjectOfType<CellingNextFloor>()!;
        var ceiling = ceilingSwitch.cellingCollider!;
        Assert.False(ceiling.activeSelf);
        // The zone is inactive, so a search without includeInactive would not find it. Single also
        // fails if the scene holds more than one.
        Assert.False(GameObject.FindObjectsOfType<Fatality>(includeInactive: true).Single().gameObject.activeInHierarchy);

        // The ball is put at rest beside the switch, so the ceiling closes because of where the
        // ball is and not because of its speed.
        Throw(ball, ceilingSwitch.transform.position + new Vector3(5f, 0f, 0f), Vector3.Zero);
        f.runner.RunFrames(2);
        Assert.True(ceiling.activeSelf);

        // The closed ceiling holds the ball in, but a character falling after it drops through.
        var body = f.Gm.playerParentObject!.GetComponentInChildren<Rigidbody>()!;
        var above = ceiling.transform.position + new Vector3(8f, 4f, 0f);
        f.Gm.playerParentObject.transform.position = above;
        // Starts the fall from rest, so leftover speed does not carry the character through the
        // ceiling.
        body.velocity = Vector3.Zero;
        f.runner.RunSeconds(1.5f);
        Assert.True(body.position.Y < ceiling.transform.position.Y - 2f, $"the character stopped at {body.position}");
    }

    [Fact]
    public void The_nets_top_rope_runs_from_post_top_to_post_top_over_the_band()
    {
        using var f = new MatchFixture().Start();
        var rope = Assert.Single(GameObject.FindObjectsOfType<LineRenderRope>());
        var line = rope.lineRenderer!;
        Assert.Equal(3, line.positionCount);
        float postTop = line.GetPosition(0).Y;
        Assert.Equal(postTop, line.GetPosition(2).Y, 3);
        Assert.True(line.GetPosition(1).Y < postTop, "the rope does not dip to the band");
        Assert.InRange(line.GetPosition(1).Y, MatchSceneTuning.NetHeight - 0.1f, MatchSceneTuning.NetHeight + 0.1f);
        // The rope runs along Z, and its ends lie outside the court's depth on opposite sides, so
        // both posts stand clear of the playing area.
        Assert.True(line.GetPosition(0).Z < -MatchSceneTuning.CourtDepth * 0.5f && line.GetPosition(2).Z > MatchSceneTuning.CourtDepth * 0.5f);
    }
}
