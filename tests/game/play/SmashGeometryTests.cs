using System.Numerics;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Tests.Play;

/// <summary>Where the smash meets the ball, and that such a smash clears the net.</summary>
public class SmashGeometryTests
{
    private static float HeadTop => RallyTuning.PlayerStart.Y + RallyTuning.CharacterHalfHeight + RallyTuning.HeadMargin;
    private static float VolumeCentre(float lift) => RallyTuning.PlayerStart.Y + RallyTuning.SmashVolumeCentre.Y + lift;
    private static float Reach => RallyTuning.SmashVolumeRadius + RallyTuning.BallRadius;

    [Fact]
    public void A_ball_lying_on_the_head_is_out_of_reach_of_the_smash()
    {
        // A tap at the net with the ball on the head is a jump, not a smash into the net.
        float ballOnHead = HeadTop + RallyTuning.BallRadius;
        Assert.True(VolumeCentre(0f) - ballOnHead > Reach, $"{VolumeCentre(0f) - ballOnHead} <= {Reach}");
    }

    [Fact]
    public void A_smash_out_on_the_ground_meets_a_falling_ball_above_the_net()
    {
        // From above, a falling ball first touches the volume at its top: even before the jump has
        // lifted it, that is higher than a ball resting on the net's top.
        Assert.True(VolumeCentre(0f) + Reach > MatchSceneTuning.NetHeight + RallyTuning.BallRadius);
    }

    [Fact]
    public void Even_on_the_ground_the_smash_only_touches_a_ball_over_the_net_top()
    {
        // The jump only lifts it: no smash meets a ball level with the net's top and drives it into the net.
        Assert.True(VolumeCentre(0f) - Reach > MatchSceneTuning.NetHeight, $"{VolumeCentre(0f) - Reach} <= {MatchSceneTuning.NetHeight}");
    }

    // Where the ball is met (distance before the net, height of its centre above the net's top) and how fast it falls.
    [Theory]
    [InlineData(1.5f, 2.5f, 0f)]
    [InlineData(2.5f, 3f, -10f)]
    [InlineData(4f, 3.5f, -14f)]
    [InlineData(5f, 4.5f, -6f)]
    public void A_smash_met_above_the_net_top_crosses_it(float beforeNet, float aboveTop, float falling)
    {
        using var c = new RallyCourt();
        c.Serve();
        foreach (float sweep in new[] { 0f, 0.8f, 1.6f })
        {
            c.Seconds(sweep);
            var start = new Vector3(beforeNet, MatchSceneTuning.NetHeight + aboveTop, 0f);
            c.ball.transform.position = start;
            c.BallBody.position = start;
            c.BallBody.velocity = new Vector3(0f, falling, 0f);
            RallyCourt.Enter(c.BallController, RallyCourt.Volume("SmashBall"));
            float? crossedAt = null;
            for (int i = 0; i < 60 && crossedAt is null; i++)
            {
                c.runner.RunFrames(1);
                var p = c.ball.transform.position;
                if (p.X < -MatchSceneTuning.NetThickness * 0.5f - RallyTuning.BallRadius) crossedAt = p.Y;
            }
            Assert.True(crossedAt is not null, $"from {start} falling {falling}: still on the player's side after 1 s");
            c.Seconds(0.5f); // the smash lock runs out before the next one
        }
    }

    [Fact]
    public void The_main_camera_keeps_a_high_ball_in_the_picture_and_settles_back()
    {
        using var c = new RallyCourt();
        var cameraObject = new GameObject("MainCamera");
        cameraObject.transform.position = MatchSceneTuning.MainCameraPosition;
        cameraObject.transform.LookAt(MatchSceneTuning.MainCameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = MatchSceneTuning.CameraFieldOfView;
        var framing = cameraObject.AddComponent<BallFraming>();
        framing.ball = c.ball.transform;
        framing.freeHeight = MatchSceneTuning.FramingFreeHeight;
        framing.backPerUnit = MatchSceneTuning.FramingBackPerUnit;
        framing.tiltPerUnit = MatchSceneTuning.FramingTiltPerUnit;
        framing.maxTilt = MatchSceneTuning.FramingMaxTilt;

        foreach (var at in new[] { new Vector3(20f, 40f, 0f), new Vector3(-20f, 90f, 0f), new Vector3(0f, 1.2f, 0f) })
        {
            c.BallBody.isKinematic = true;
            c.ball.transform.position = at;
            c.Seconds(1f);
            var s = camera.WorldToScreenPoint(at);
            Assert.True(s.Z > 0f && s.X >= 0f && s.X <= c.engine.screenWidth && s.Y >= 0f && s.Y <= c.engine.screenHeight, $"ball at {at} drawn at {s}");
        }
        // The ball is low again: the camera is back in its own place.
        c.Seconds(6f);
        Assert.True(Vector3.Distance(MatchSceneTuning.MainCameraPosition, cameraObject.transform.position) < 0.5f);
    }
}
