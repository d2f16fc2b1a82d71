using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>
/// Carries a trigger volume along with the ball, <see cref="leadSeconds"/> ahead of it on its current
/// flight: the "KickBall" volume that reaches the opponent just before the ball does. It is an object
/// of its own, not part of the ball's body, so that the ball's own contact reactions (smashes) only
/// ever see the ball itself.
/// </summary>
public sealed class BallLeadVolume : Behaviour
{
    public Rigidbody? ball;
    public float leadSeconds;
    private Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (!ball.IsAlive() || _body is null) return;
        // Where the ball will be after this step, plus the lead. Moved as a kinematic body rather
        // than teleported, so the physics world does not rebuild its broad-phase entry every step.
        _body.MovePosition(ball.transform.position + ball.velocity * (leadSeconds + Time.fixedDeltaTime));
    }
}
