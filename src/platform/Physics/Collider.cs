using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Physics;

/// <summary>A physics volume on an object.</summary>
public abstract class Collider : Behaviour
{
}
