/*
 * Checks which camera provides the view and how that view blends, shakes, follows a target and
 * fits the window. Tests create a TestEngine first, then cameras, run frames, and read the outcome
 * from the CameraSystem of that engine: its active camera and its view. The view can differ from
 * the active camera's own transform while a blend or shake runs, so the two are compared on
 * purpose. Projection and fitting are also asked of the camera directly, without a frame.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Platform.Tests.Presentation;

public class CameraSystemTests
{
    private static Camera MakeCamera(string name, Vector3 at, int priority, float blendIn = 0f)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.transform.position = at;
        c.priority = priority;
        c.blendIn = blendIn;
        // The colour follows from the priority, 0.1 red for 1 and 0.5 for 5, so a test can tell
        // whose settings reached the view. Cameras of equal priority share a colour and have to be
        // compared by identity.
        c.backgroundColor = new Color(priority / 10f, 0, 0);
        return c;
    }

    [Fact]
    public void The_highest_priority_camera_draws_and_a_tie_goes_to_the_one_switched_on_last()
    {
        using var t = new TestEngine();
        var low = MakeCamera("low", new Vector3(0, 0, 0), 1);
        var high = MakeCamera("high", new Vector3(0, 5, 0), 5);
        t.Frames(1);
        var system = CameraSystem.Of(t.engine);
        Assert.Same(high, system.active);
        Assert.Same(high, Camera.main);
        Assert.Equal(high.backgroundColor, system.view.backgroundColor);

        // Made one frame after "high" with the same priority, so only the order of switching on
        // can decide.
        var tie = MakeCamera("tie", new Vector3(0, 9, 0), 5);
        t.Frames(1);
        Assert.Same(tie, system.active);

        // Takes out both cameras of priority 5 in different ways, one by its component and one by
        // its object. Either must remove a camera from the choice.
        tie.enabled = false;
        high.gameObject.SetActive(false);
        t.Frames(1);
        Assert.Same(low, system.active);
        // "low" has no blend time, so the view is at its position after a single frame.
        Assert.Equal(Vector3.Zero, system.view.position);
    }

    [Fact]
    public void Without_a_camera_there_is_no_view()
    {
        using var t = new TestEngine();
        t.Frames(1);
        Assert.False(CameraSystem.Of(t.engine).hasView);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Switching_cameras_blends_smoothly_over_the_new_cameras_blend_time()
    {
        using var t = new TestEngine();
        MakeCamera("a", new Vector3(0, 0, 0), 1);
        // Gives the system a view from "a" first, so that there is something to blend from.
        t.Frames(1);
        MakeCamera("b", new Vector3(10, 0, 0), 2, blendIn: 0.5f);
        var system = CameraSystem.Of(t.engine);
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            t.Frames(1);
            xs.Add(system.view.position.X);
        }
        Assert.InRange(xs[14], 3f, 7f); // about half way through the half second
        // The small allowance absorbs float rounding between frames.
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] >= xs[i - 1] - 1e-4f, "the blend never goes back");
        // Forty frames are about 0.67 seconds, past the half second of the blend, so the view has
        // arrived.
        Assert.Equal(10f, xs[^1], 3);
        Assert.False(system.blending);
    }

    [Fact]
    public void A_shake_moves_the_view_then_leaves_it_exactly_where_the_camera_is()
    {
        using var t = new TestEngine();
        var cam = MakeCamera("cam", new Vector3(1, 2, 3), 0);
        t.Frames(1);
        CameraShake.Pulse(t.engine, ShakeStrength.Heavy);
        var system = CameraSystem.Of(t.engine);
        float moved = 0f;
        for (int i = 0; i < 10; i++)
        {
            t.Frames(1);
            // Keeps the largest offset of ten frames, since a shake can pass close to its rest
            // position in any single one.
            moved = MathF.Max(moved, Vector3.Distance(system.view.position, cam.transform.position));
        }
        Assert.True(moved > 0.02f, $"a heavy pulse should visibly shake (moved {moved})");
        t.Frames(30);
        // Compared without tolerance: once the shake is over, no offset may remain in the view.
        Assert.Equal(cam.transform.position, system.view.position);
        Assert.Equal(cam.transform.rotation, system.view.rotation);
    }

    [Fact]
    public void A_follow_camera_keeps_its_offset_and_looks_at_its_target()
    {
        using var t = new TestEngine();
        var target = new GameObject("ball");
        var cam = MakeCamera("follow", Vector3.Zero, 0);
        cam.follow = target.transform;
        cam.lookAt = target.transform;
        cam.followOffset = new Vector3(0, 3, -8);
        cam.followSmoothTime = 0.1f;
        target.transform.position = new Vector3(4, 0, 0);
        // Two seconds are twenty times the smoothing time, long enough to settle at the target's
        // (4, 0, 0) plus the offset (0, 3, -8).
        t.Frames(120);
        Assert.True(Vector3.Distance(new Vector3(4, 3, -8), cam.transform.position) < 1e-3f);
        var toTarget = Vector3.Normalize(target.transform.position - cam.transform.position);
        // Both vectors have length one, so this allows the aim to be off by less than one degree.
        Assert.True(Vector3.Dot(toTarget, cam.transform.forward) > 0.9999f);
    }

    [Fact]
    public void World_points_map_to_window_pixels_with_x_to_the_right_and_y_down()
    {
        using var t = new TestEngine();
        var cam = MakeCamera("cam", Vector3.Zero, 0);
        // A point straight ahead lands in the middle of the window, and Z carries its distance in
        // front of the camera.
        Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var right = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(right.X > 640 && right.Y < 360);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(2560, 1080)]
    public void A_fitted_camera_keeps_the_courts_width_in_any_window_and_changes_nothing_where_it_fits(int width, int height)
    {
        using var t = new TestEngine();
        // Set before anything is projected, because the pixel positions depend on the window's
        // size.
        t.engine.screenWidth = width;
        t.engine.screenHeight = height;
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0f, 17f, -40f);
        go.transform.LookAt(new Vector3(0f, 8.5f, 0f));
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 48f;
        cam.fitHalfWidth = 23f;
        // About 40.9 units from the camera to the aim, the distance at which the half width of 23
        // has to fit.
        cam.fitDistance = Vector3.Distance(go.transform.position, new Vector3(0f, 8.5f, 0f));
        cam.maxFieldOfView = 72f;

        // With a vertical angle, 720 by 1280 shows only about 16.7 units to each side at 72
        // degrees from this distance. Widening alone cannot reach 23, which is why a position
        // comes back along with the angle.
        var (position, fov) = cam.FittedTo((float)width / height);
        Assert.InRange(fov, 48f, 72f);
        // True for 1280 by 720, exactly at the limit, and for 2560 by 1080. There the result must
        // equal the input without any rounding.
        if ((float)width / height >= 16f / 9f) Assert.Equal((go.transform.position, 48f), (position, fov));
        // Both ends of the court's width at the aim project inside the window.
        foreach (float x in new[] { -23f, 23f })
        {
            var p = cam.WorldToScreenPoint(new Vector3(x, 8.5f, 0f));
            // A point behind the camera could also give a plausible X, so the depth is checked
            // first.
            Assert.True(p.Z > 0f);
            Assert.InRange(p.X, -1f, width + 1f);
        }
        t.Frames(1);
        // The drawn view must use the same fit as the direct call.
        Assert.Equal(position, CameraSystem.Of(t.engine).view.position);
        Assert.Equal(fov, CameraSystem.Of(t.engine).view.fieldOfView, 3);
    }
}
