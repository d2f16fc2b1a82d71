/*
 * Checks how the animator moves between states, fires clip events, scales time and restores poses.
 * Build makes a small model with one moving part and three clips: a looping Idle, a Jump that ends
 * and leads back to Idle, and a looping Spin. Each test creates a TestEngine first, builds a rig
 * in it and steps frames of 1/60 s, so a count of frames converts directly into clip time.
 */
using System.Numerics;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Tests.Animation;

public class AnimatorTests
{
    private sealed class Rig
    {
        public required GameObject root;
        public required Transform body;
        public required Animator animator;
        public readonly List<string> events = new();
    }

    private static Rig Build(string model)
    {
        var root = new GameObject(model);
        var body = new GameObject("Body", root.transform);
        // A rest height of 1 lets a test tell an offset from an absolute position: Jump moves the
        // body by t, so at 0.25 s its height is 1.25.
        body.transform.localPosition = new Vector3(0, 1, 0);
        // The rig is created before its animator because the clip callbacks below capture it to
        // record their events; the null is replaced before Build returns.
        var rig = new Rig { root = root, body = body.transform, animator = null! };
        var c = new AnimatorController(model)
            .Add(new AnimationClip("Idle", 1f, true, Motions.Bob("Body", 0.2f, 1f)))
            .Add(new AnimationClip("Jump", 0.5f, false, (pose, t) => pose.Move("Body", new Vector3(0, t, 0)))
                .On(0.25f, () => rig.events.Add("apex")).Then("Idle"))
            .Add(new AnimationClip("Spin", 1f, true, Motions.Spin("Body", Vector3.UnitY, 1f)).On(0.5f, () => rig.events.Add("half")));
        rig.animator = root.AddComponent<Animator>();
        rig.animator.controller = c;
        return rig;
    }

    [Fact]
    public void The_default_state_plays_when_switched_on_and_again_after_being_hidden()
    {
        using var t = new TestEngine();
        var rig = Build("bunny default");
        Assert.Equal("Idle", rig.animator.currentState);
        rig.animator.Play("Spin");
        t.Frames(10);
        rig.root.SetActive(false);
        rig.root.SetActive(true);
        Assert.Equal("Idle", rig.animator.currentState);
        Assert.Equal(0f, rig.animator.stateTime);
    }

    [Fact]
    public void A_clip_that_ends_hands_over_to_its_next_state_and_fires_its_events_once()
    {
        using var t = new TestEngine();
        var rig = Build("bunny jump");
        rig.animator.Play("Jump");
        t.Frames(15); // 0.25 s
        Assert.Equal(1.25f, rig.body.localPosition.Y, 2);
        // 45 frames make 0.75 s, beyond the 0.5 s of Jump, so the hand-over to Idle has taken
        // place.
        t.Frames(30);
        Assert.Equal("Idle", rig.animator.currentState);
        Assert.Equal(["apex"], rig.events);
    }

    /// <summary>
    /// Play with only a name leaves a running state alone, so the time stays at 0.5 s. Passing a
    /// normalised time, even 0, sets the position and so restarts it.
    /// </summary>
    [Fact]
    public void Playing_the_running_state_carries_on_while_a_normalised_time_restarts_it()
    {
        using var t = new TestEngine();
        var rig = Build("bunny restart");
        rig.animator.Play("Spin");
        t.Frames(30);
        rig.animator.Play("Spin");
        Assert.Equal(0.5f, rig.animator.stateTime, 2);
        rig.animator.Play("Spin", 0, 0f);
        Assert.Equal(0f, rig.animator.stateTime);
    }

    /// <summary>
    /// normalizedTime keeps counting passes and does not wrap: 1 s at double speed over a 1 s clip
    /// gives 2. The event at 0.5 s fires at clip times 0.5 and 1.5.
    /// </summary>
    [Fact]
    public void Speed_scales_playback_and_loops_fire_their_events_every_pass()
    {
        using var t = new TestEngine();
        var rig = Build("bunny speed");
        rig.animator.Play("Spin");
        rig.animator.speed = 2f;
        t.Frames(60); // two seconds of clip in one second
        Assert.Equal(2f, rig.animator.normalizedTime, 2);
        Assert.Equal(["half", "half"], rig.events);
    }

    /// <summary>
    /// Spin turns the body and Jump only moves it, so without the reset the rotation would remain.
    /// No frame is stepped after Play, so the new pose must be applied at once, with an offset of 0
    /// at time 0.
    /// </summary>
    [Fact]
    public void Parts_a_new_state_leaves_alone_return_to_their_rest_pose()
    {
        using var t = new TestEngine();
        var rig = Build("bunny rest");
        rig.animator.Play("Spin");
        t.Frames(15);
        Assert.NotEqual(Quaternion.Identity, rig.body.localRotation);
        rig.animator.Play("Jump");
        Assert.Equal(Quaternion.Identity, rig.body.localRotation);
        Assert.Equal(1f, rig.body.localPosition.Y, 4);
    }

    [Fact]
    public void An_unknown_state_is_logged_once_and_ignored()
    {
        using var t = new TestEngine();
        var rig = Build("bunny unknown");
        rig.animator.Play("Spin");
        rig.animator.Play("Dance");
        // The second request for the same unknown state must not log again, which the single
        // matching warning proves.
        rig.animator.Play("Dance");
        Assert.Equal("Spin", rig.animator.currentState);
        Assert.Single(t.warnings, w => w.Contains("\"Dance\""));
    }
}
