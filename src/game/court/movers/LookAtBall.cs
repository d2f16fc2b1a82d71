using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Movers;

/// <summary>Turns its object after the target about the vertical axis only, like a head following the ball.</summary>
public sealed class LookAtBall : Behaviour
{
    public Transform? target;
    /// <summary>Kept for authoring; the head turns at once.</summary>
    public float speed = 5f;

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        var t = target.position;
        transform.LookAt(new Vector3(t.X, transform.position.Y, t.Z));
    }
}
