using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Loaders;

/// <summary>Asks for 60 frames per second as soon as it exists.</summary>
public class TargetFrameRate : Behaviour
{
    public const int FramesPerSecond = 60;

    protected override void Awake() => Application.targetFrameRate = FramesPerSecond;
}
