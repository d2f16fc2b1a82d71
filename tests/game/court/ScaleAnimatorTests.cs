/*
 * Steps scaling components frame by frame and compares the resulting sizes with the ramps they
 * should follow, then checks that a court piece cracks once. Each test opens a CourtsEngine, adds
 * the component to a bare object and lets the runner advance time. At 60 frames a second a
 * LerpTime of 0.5 is a 30-frame ramp. Trigger contacts skip the physics and go through the Enter
 * helper.
 */
using System.Numerics;
using System.Reflection;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Court;

public class ScaleAnimatorTests
{
    [Fact]
    public void Debris_shrinks_for_about_180_frames_stopping_one_frame_short_then_is_removed()
    {
        using var e = new CourtsEngine();
        var debris = new GameObject("Debris");
        debris.AddComponent<CourtDebreeDestroy>().ScaleTo = Vector3.Zero;
        float last = 1f;
        int frames = 0;
        // A removed object converts to false, which ends the loop. The limit of 400 frames stops a
        // shrink that never finishes from hanging the run.
        while (debris && frames < 400)
        {
            // The scale is read before the frame, because the object may be gone after it. The
            // variable thus ends with the last scale the debris had while alive.
            last = debris.transform.localScale.X;
            e.runner.RunFrames(1);
            frames++;
        }
        Assert.False(debris);
        Assert.InRange(frames, 179, 182);
        // The last scale applied is 179/180 of the way: 1 − 0.9944.
        Assert.Equal(1f / 180f, last, 3);
    }

    [Fact]
    public void The_pulse_turns_back_at_its_goal_and_returns_short_of_its_rest_so_the_rest_creeps_toward_the_goal()
    {
        using var e = new CourtsEngine();
        var prop = new GameObject("Prop");
        var pulse = prop.AddComponent<ScaleDownscale>();
        pulse.LerpTime = 0.5f;
        pulse.ScaleTo = new Vector3(2f);
        var scales = new List<float>();
        // A ramp up and back takes about 60 frames, so 200 frames hold at least three returns.
        for (int i = 0; i < 200; i++)
        {
            e.runner.RunFrames(1);
            scales.Add(prop.transform.localScale.X);
        }
        var rests = new List<float>();
        // A rest is a local minimum. Allowing equality on the left but not on the right counts a
        // flat bottom once, at its last sample.
        for (int i = 1; i < scales.Count - 1; i++)
            if (scales[i] <= scales[i - 1] && scales[i] < scales[i + 1]) rests.Add(scales[i]);

        Assert.Equal(2f, scales.Max());
        Assert.True(rests.Count >= 3, string.Join(", ", rests));
        // A 30-frame ramp back stops a thirtieth of the way short of its rest.
        Assert.Equal(1f + 1f / 30f, rests[0], 3);
        Assert.True(rests[0] < rests[1] && rests[1] < rests[2], string.Join(", ", rests));
    }

    [Fact]
    public void A_second_request_runs_beside_the_first_and_has_the_last_word()
    {
        using var e = new CourtsEngine();
        var prop = new GameObject("Prop");
        var scaler = prop.AddComponent<ObjectsScaleUp>();
        scaler.LerpTime = 1f;
        scaler.ScaleMeUp();
        e.runner.RunSeconds(0.5f);
        scaler.ScaleMeDown();
        e.runner.RunSeconds(0.3f);
        // Still on its way down although the way up has not finished.
        Assert.InRange(prop.transform.localScale.X, 1f, 1.5f);
        // The way up ends at 1 second and the way down at 1.5. At 1.8 seconds both are over, so
        // the size shows which one wrote last.
        e.runner.RunSeconds(1f);
        Assert.Equal(1f, prop.transform.localScale.X, 1);
    }

    [Fact]
    public void A_court_piece_hit_by_the_ball_twice_cracks_once()
    {
        using var e = new CourtsEngine();
        var tile = new GameObject("Tile");
        var whole = new GameObject("Whole", tile.transform);
        whole.SetActive(false);
        var cracked = new GameObject("Cracked", tile.transform);
        cracked.SetActive(false);
        var piece = tile.AddComponent<CourtDestruction>();
        piece.normalCourt = whole;
        piece.destroyedCourtLow = cracked;
        // Both looks start hidden, so the whole one being visible after a frame shows that the
        // piece itself turned it on.
        e.runner.RunFrames(1);
        Assert.True(whole.activeSelf);

        var ball = new GameObject("Ball") { tag = "Ball" }.AddComponent<SphereCollider>();
        var other = new GameObject("Foot") { tag = "Player" }.AddComponent<SphereCollider>();
        // A contact tagged Player must not crack the piece; the tag Ball decides.
        Enter(piece, other);
        Assert.False(piece.destroyedActive);
        Enter(piece, ball);
        Assert.True(piece.destroyedActive);
        Assert.Equal((false, true), (whole.activeSelf, cracked.activeSelf));

        // Someone mends the look; a second landing must not swap it again.
        whole.SetActive(true);
        Enter(piece, ball);
        Assert.True(whole.activeSelf);
    }

    /// <summary>
    /// The handler is not public, so it is called by reflection. This runs it at once, with no
    /// overlap and no frame needed.
    /// </summary>
    private static void Enter(Behaviour target, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [other]);
}
