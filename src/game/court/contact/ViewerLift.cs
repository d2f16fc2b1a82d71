using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Contact;

/// <summary>
/// Holds a burst a fixed world offset from the contact it was spawned at, toward the viewer, so the
/// ball and the character in front of the contact point do not hide it. The offset is in world
/// terms, whatever way the contact turned the effect.
/// </summary>
public sealed class ViewerLift : Behaviour
{
    public Vector3 worldOffset;

    public void Place()
    {
        if (transform.parent is { } anchor) transform.position = anchor.position + worldOffset;
    }
}
