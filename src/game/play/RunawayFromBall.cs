/*
 * Each update glides this object, through SmoothingStep, toward a point set back from the target
 * by offset on both X and Z, while its own height stays.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>Keeps an object diagonally away from the ball (a bystander that dodges).</summary>
public sealed class RunawayFromBall : Behaviour
{
    public Transform? target;
    public float smoothTime = 0.3f;
    /// <summary>
    /// SmoothingStep reads and rewrites this on each step, so it must persist between updates.
    /// </summary>
    public Vector3 velocity;
    public float offset;

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        var t = target.position;
        var p = transform.position;
        transform.position = SmoothingStep.Step(p, new Vector3(t.X - offset, p.Y, t.Z - offset), ref velocity, smoothTime, Time.deltaTime);
    }
}
