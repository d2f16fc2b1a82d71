using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Movers;

/// <summary>Spins its object by fixed degrees every frame about its own axes (so the spin follows the frame rate).</summary>
public sealed class Rotate : Behaviour
{
    public float Yspeed = 5f, Xspeed = 5f, Zspeed = 5f;

    protected override void Update() => transform.Rotate(new Vector3(Xspeed, Yspeed, Zspeed));
}
