using System.Numerics;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Movers;

/// <summary>Turns the waiting ball slowly about its vertical axis until it is served.</summary>
public class IdleSpin : Behaviour
{
    public float degreesPerSecond = MatchSceneTuning.BallIdleSpinDegreesPerSecond;

    protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
