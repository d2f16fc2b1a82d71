using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Play;

/// <summary>Keeps a ground marker under a character (its own height stays).</summary>
public sealed class pointerFollow : Behaviour
{
    public GameObject? player;

    // Late in the frame, after the half-court box has put a character that pushed past its edge back
    // inside, so the marker shows where the character really stands.
    protected override void LateUpdate()
    {
        if (!player.IsAlive()) return;
        var p = player.transform.position;
        transform.position = new Vector3(p.X, transform.position.Y, p.Z);
    }
}
