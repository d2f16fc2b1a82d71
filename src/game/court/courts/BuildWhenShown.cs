using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Courts;

/// <summary>
/// Builds its object's contents the first time the object is shown. The match scene reloads for every
/// point, so scenery that is rarely shown (the other courts, the broken court) costs one empty object
/// per reload instead of all its parts.
/// </summary>
public sealed class BuildWhenShown : Behaviour
{
    public Action<GameObject>? build;

    protected override void Awake()
    {
        var once = build;
        build = null;
        once?.Invoke(gameObject);
    }
}
