using System.Numerics;

namespace HopsyRally.Platform.Tests.Physics;

public class DrawBetweenStepsTests
{
    /// <summary>Falls a ball for a second of 60 Hz frames, optionally drawing each frame; returns the drawn and the true heights.</summary>
    private static (List<float> drawn, float final) Fall(bool draw)
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("ball", new Vector3(0, 10, 0));
        var drawn = new List<float>();
        if (draw) scene.engine.draw = () => drawn.Add(ball.transform.position.Y);
        for (int i = 0; i < 60; i++) scene.engine.Step(1f / 60f);
        return (drawn, ball.transform.position.Y);
    }

    [Fact]
    public void Drawn_pose_moves_every_frame_while_the_game_keeps_the_step_pose()
    {
        var (drawn, finalDrawnRun) = Fall(draw: true);
        var (_, finalHeadless) = Fall(draw: false);

        // At 60 frames a second over 50 steps a second, a frame without a step would show the same height
        // twice; drawn between steps the falling ball is lower on every frame.
        for (int i = 1; i < drawn.Count; i++) Assert.True(drawn[i] < drawn[i - 1], $"frame {i}: {drawn[i - 1]} then {drawn[i]}");
        // Drawing never changes the simulation.
        Assert.Equal(finalHeadless, finalDrawnRun);
    }
}
