using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>
/// The point the opponent's follower chases: ahead of the ball on its flight by the follower's own
/// smoothing time, which is about how far a smoothed follower trails a moving target. So the slow
/// followers of the easy levels still arrive under the ball, a little on its far side, instead of
/// always being a step late; the levels still differ in how quickly they react to a new flight and
/// in the offsets they keep.
/// </summary>
public sealed class FollowerAim : Behaviour
{
    public Rigidbody? ball;
    /// <summary>The lead, in seconds; set from the difficulty's smoothing time when the scene starts.</summary>
    public float leadSeconds;

    protected override void Start()
    {
        if (Controller.Current is { } gm) leadSeconds = gm.ballSmootnessHardnes;
    }

    protected override void FixedUpdate()
    {
        if (ball is null || !ball) return;
        transform.position = ball.transform.position + ball.velocity * (leadSeconds + Time.fixedDeltaTime);
    }
}
