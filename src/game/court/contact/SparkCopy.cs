using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Court.Contact;

/// <summary>A spawned copy of a burst effect with its emitters, kept to be played again.</summary>
internal sealed class SparkCopy(GameObject root)
{
    public readonly GameObject root = root;
    private readonly ParticleEmitter[] _emitters = root.GetComponentsInChildren<ParticleEmitter>(true);
    private readonly ViewerLift[] _lifts = root.GetComponentsInChildren<ViewerLift>(true);

    public void Play()
    {
        foreach (var lift in _lifts)
            if (lift) lift.Place();
        foreach (var e in _emitters)
            if (e) e.Play();
    }
}
