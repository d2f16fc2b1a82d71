using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Movers;

/// <summary>Throws its body off in a random direction when it first appears, always upward, like a piece of confetti or debris.</summary>
public sealed class RandomForce : Behaviour
{
    /// <summary>Kept for authoring; the throw is random.</summary>
    public float upForce = 1f, sideForce = 0.1f;
    public Rigidbody? rb;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null) return;
        int a = Rand.Range(-200, 200), b = Rand.Range(50, 300), c = Rand.Range(-200, 200);
        body.velocity = new Vector3(a, b, c);
    }
}
