using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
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
    /// <summary>Whether the volume takes its size from the point's difficulty level (the opponent's reach for the ball).</summary>
    public bool sizedByLevel;
    private Rigidbody? _body;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        if (sizedByLevel && GameManager._theGamemanagerInstance is { } gm && GetComponent<SphereCollider>() is { } sphere)
            sphere.radius = RallyTuning.KickRadius(gm.hardnessLevel);
    }

    protected override void FixedUpdate()
    {
        if (!ball.IsAlive() || _body is null) return;
        // Where the ball will be after this step, plus the lead. Moved as a kinematic body rather
        // than teleported, so the physics world does not rebuild its broad-phase entry every step.
        _body.MovePosition(ball.transform.position + ball.velocity * (leadSeconds + Time.fixedDeltaTime));
    }
}
