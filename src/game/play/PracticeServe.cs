using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Play;

/// <summary>
/// The practice court's server, on the ball: it serves toward the player when the court starts, and
/// whenever the ball comes down on the far half it is sent back, so the practice never waits. A ball
/// headed out over an end board is served again from the start.
/// </summary>
public sealed class PracticeServe : Behaviour
{
    public Rigidbody? ball;
    public Vector3 servePosition = new(-16f, 10f, 0f);
    public Vector3 serveVelocity = new(8f, 16f, 0f);
    /// <summary>Below this height over the far half the ball is sent back.</summary>
    public float returnHeight = 3f;

    public int serves { get; private set; }

    protected override void Start() => Serve(servePosition);

    protected override void FixedUpdate()
    {
        if (ball is null) return;
        var p = ball.position;
        bool outOfCourt = MathF.Abs(p.X) > Scenes.RallyTuning.OutFromNet || p.Y < -Scenes.RallyTuning.BallRadius;
        if (outOfCourt) Serve(servePosition);
        else if (p.X < -2f && p.Y < returnHeight && ball.velocity.Y < 0f) Serve(p);
    }

    private void Serve(Vector3 from)
    {
        if (ball is null) return;
        ball.position = from;
        // From deeper in the far half the ball needs more pace to reach the player.
        float pace = 1f + Math.Clamp((servePosition.X - from.X) / 40f, -0.3f, 0.3f);
        ball.velocity = serveVelocity with { X = serveVelocity.X * pace };
        serves++;
    }
}
