using System.Numerics;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Movers;

/// <summary>Turns its object slowly about its vertical axis (the roster's light streaks).</summary>
public class IdleSpin : Behaviour
{
    public float degreesPerSecond;

    protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
