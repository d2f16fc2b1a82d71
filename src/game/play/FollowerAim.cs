using HopsyRally.Game.Scenes;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>
/// The point a character's follower chases: a moment ahead of the ball on its flight, so that the
/// follower, which trails what it follows by about its smoothing time, still arrives where its offset
/// puts it instead of behind a ball that runs on along the court. Both sides' followers chase one.
/// </summary>
public sealed class FollowerAim : Behaviour
{
    public Rigidbody? ball;
    /// <summary>The player's character follows the player's own smoothing time, not the difficulty's.</summary>
    public bool forPlayer;
    /// <summary>The lead, in seconds; set from the difficulty's smoothing time when the scene starts.</summary>
    public float leadSeconds;

    protected override void Start()
    {
        leadSeconds = forPlayer
            ? RallyTuning.PlayerAimLeadSeconds + RallyTuning.PlayerAimLagShare * RallyTuning.PlayerSmoothTime
            : RallyTuning.OpponentAimLeadSeconds + RallyTuning.OpponentAimLagShare * (GameManager._theGamemanagerInstance?.difficulty.ballSmoothness ?? 0f);
    }

    protected override void FixedUpdate()
    {
        if (!ball.IsAlive()) return;
        transform.position = ball.transform.position + ball.velocity * (leadSeconds + Time.fixedDeltaTime);
    }
}
