/*
 * Tests small movement components one by one on bare game objects, without a match scene. The
 * constructor builds a seeded engine with a scripted input source and a runner; a test adds a
 * component, sets its fields, runs a counted number of frames and compares the transform with a
 * value worked out by hand. Pointer input is scheduled by frame number, so it is written relative
 * to the engine's current frameCount.
 */
using System.Numerics;
using HopsyRally.Game.Court.Movers;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The head turner and the small movers, on bare objects in a seeded headless engine.</summary>
public class MoverTests : IDisposable
{
    private readonly Engine _engine;
    private readonly HeadlessRunner _runner;
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so no objects, input or random state carry
    /// over from one case to the next.
    /// </summary>
    public MoverTests()
    {
        _engine = new Engine(new EngineOptions { seed = 5 });
        _engine.AddInputSource(_input);
        _runner = new HeadlessRunner(_engine);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Gives the smallest angle between two rotations, from 0 to 180. For a quarter turn the dot
    /// product is 0.707, its arc cosine 45 degrees, and doubling gives 90. Normalising and clamping
    /// keep Acos within its range.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(8f, 20f, -3f)]
    [InlineData(-15f, 0.5f, 2f)]
    [InlineData(0.5f, -40f, 9f)]
    public void The_head_turns_after_the_ball_about_the_vertical_axis_only(float x, float y, float z)
    {
        var head = new GameObject("Head");
        head.transform.position = new Vector3(0f, 8f, 9.5f);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(x, y, z);
        head.AddComponent<LookAtBall>().target = ball.transform;
        _runner.RunFrames(1);

        var t = head.transform;
        Assert.True(Vector3.Distance(t.up, Vector3.UnitY) < 1e-4f, $"the head tilted: up is {t.up}");
        // Aims at the ball's X and Z but at the head's own height. In the first case the offset is
        // (8, 0, -12.5), which normalises to about (0.539, 0, -0.842) although the ball is 12
        // units higher.
        var flat = Vector3.Normalize(new Vector3(x, 8f, z) - t.position);
        Assert.True(Vector3.Distance(t.forward, flat) < 1e-4f, $"the head faces {t.forward}, not {flat}");
        Assert.Equal(new Vector3(0f, 8f, 9.5f), t.position);
    }

    [Fact]
    public void The_spin_turns_by_its_degrees_every_frame()
    {
        var go = new GameObject("Spinner");
        var spin = go.AddComponent<Rotate>();
        spin.Xspeed = spin.Zspeed = 0f;
        spin.Yspeed = 1.5f;
        // 30 frames at 1.5 degrees make the 45 expected below; the step counts frames, not
        // seconds.
        _runner.RunFrames(30);
        Assert.True(Degrees(go.transform.rotation, EulerAngles.ToQuaternion(0f, 45f, 0f)) < 0.01f);

        // Authored defaults tumble it about all three axes, five degrees each per frame.
        var tumble = new GameObject("Tumbler").AddComponent<Rotate>();
        _runner.RunFrames(1);
        Assert.True(Degrees(tumble.transform.localRotation, EulerAngles.ToQuaternion(5f, 5f, 5f)) < 0.01f);
    }

    [Fact]
    public void A_thrown_piece_always_flies_upward_at_50_or_more_and_sideways_within_200()
    {
        var speeds = new List<Vector3>();
        for (int i = 0; i < 200; i++)
        {
            var piece = new GameObject("Piece" + i);
            var body = piece.AddComponent<Rigidbody>();
            body.useGravity = false;
            piece.AddComponent<RandomForce>();
            // One frame is enough for the throw to show up as velocity, and with gravity off
            // nothing else alters it.
            _runner.RunFrames(1);
            speeds.Add(body.velocity);
            Component.Destroy(piece);
        }
        Assert.All(speeds, v =>
        {
            // Throws are whole numbers, as the rounding check below confirms for Y. A bound of
            // 299.5 therefore admits 299 but not 300, and 199.5 admits 199 but not 200.
            Assert.InRange(v.Y, 50f, 299.5f);
            Assert.InRange(v.X, -200f, 199.5f);
            Assert.InRange(v.Z, -200f, 199.5f);
            Assert.Equal(MathF.Round(v.Y), v.Y, 2);
        });
        // 200 throws over 250 possible upward speeds should give far more than 50 different ones;
        // a constant or barely varying throw fails.
        Assert.True(speeds.Select(v => v.Y).Distinct().Count() > 50, "the throws are not random");
    }

    [Fact]
    public void A_tap_shrinks_the_object_twice_once_as_it_goes_down_and_once_as_it_comes_up()
    {
        var go = new GameObject("Shrinker");
        go.transform.localScale = new Vector3(1f, 2f, 3f);
        go.AddComponent<TouchScale>().speed = 6f;
        // Input is matched to frame numbers, so the press is planned for the next frame and the
        // release three frames after it.
        int frame = _engine.time.frameCount + 1;
        _input.Press(frame).Release(frame + 3);
        // Covers the press but not the release, so a single shrink is visible.
        _runner.RunFrames(2);
        Assert.Equal(0.9f, go.transform.localScale.X, 4);
        Assert.Equal(1.9f, go.transform.localScale.Y, 4);
        // X and Y lose a flat 0.1, while Z loses 0.1 times speed times the frame time: 0.1 * 6 /
        // 60 is 0.01, leaving 2.99.
        Assert.Equal(3f - 0.1f * 6f / 60f, go.transform.localScale.Z, 4);
        _runner.RunFrames(3);
        Assert.Equal(0.8f, go.transform.localScale.X, 4);
        Assert.Equal(1.8f, go.transform.localScale.Y, 4);

        // Many taps later it has shrunk away, but never turned inside out.
        for (int i = 0; i < 12; i++)
        {
            _input.Tap(_engine.time.frameCount + 1);
            _runner.RunFrames(2);
        }
        // At 0.2 a tap, twelve taps would take off 2.4, more than the 0.8 and 1.8 that were left.
        // The scale must stop at zero, since a negative one would mirror the object.
        Assert.Equal(0f, go.transform.localScale.X);
        Assert.True(go.transform.localScale.Y >= 0f);
    }

    [Fact]
    public void The_sway_eases_toward_headings_within_30_degrees_and_picks_a_new_one_every_frame_while_held()
    {
        var go = new GameObject("Swayer");
        var sway = go.AddComponent<RotateSlerp>();
        sway.speed = 0.5f;
        // A set counts a heading once however many frames it is held, so its size is the number of
        // different headings drawn.
        var headings = new HashSet<Quaternion>();
        for (int i = 0; i < 300; i++)
        {
            _runner.RunFrames(1);
            headings.Add(sway.targetRotation);
            var e = EulerAngles.FromQuaternion(sway.targetRotation);
            // Brings a yaw read as 0 to 360 into -180 to 180; 350 becomes -10 and can be compared
            // with the 30 degree limit.
            float yaw = e.Y > 180f ? e.Y - 360f : e.Y;
            Assert.InRange(yaw, -30.01f, 30.01f);
            Assert.True(Vector3.Distance(go.transform.up, Vector3.UnitY) < 1e-3f, "the sway tilted");
        }
        // At half a turn a second, a heading holds for two seconds of frames.
        Assert.InRange(headings.Count, 2, 4);

        int before = headings.Count;
        // No release is scheduled, so the pointer stays down through the whole loop.
        _input.Press(_engine.time.frameCount + 1);
        for (int i = 0; i < 10; i++)
        {
            _runner.RunFrames(1);
            headings.Add(sway.targetRotation);
            // One frame at speed 0.5 advances the ease by 0.5 / 60, about 0.0083. Two frames
            // without a restart would reach 0.0167 and fail.
            Assert.True(sway.rotationTime < 0.01f, "the ease did not start over");
        }
        Assert.True(headings.Count > before + 3, "holding the pointer did not keep drawing headings");
    }

    [Fact]
    public void The_rope_takes_one_point_per_anchor_and_follows_them_as_they_move()
    {
        var anchors = Enumerable.Range(0, 3).Select(i =>
        {
            var a = new GameObject("Anchor" + i);
            a.transform.position = new Vector3(i, 5f, 0f);
            return a.transform;
        }).ToArray();
        var go = new GameObject("Rope");
        var line = go.AddComponent<LineRenderer>();
        var rope = go.AddComponent<LineRenderRope>();
        rope.points = anchors;
        rope.lineRenderer = line;
        _runner.RunFrames(1);
        // The line's point count was never set here, so it must come from the number of anchors.
        Assert.Equal(3, line.positionCount);
        Assert.Equal(new Vector3(1f, 5f, 0f), line.GetPosition(1));

        // Moved after the rope has drawn once, so the new position appears only if the anchors are
        // read again on later frames.
        anchors[2].position = new Vector3(7f, 1f, 2f);
        _runner.RunFrames(1);
        Assert.Equal(new Vector3(7f, 1f, 2f), line.GetPosition(2));
    }
}
