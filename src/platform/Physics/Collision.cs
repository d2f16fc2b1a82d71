using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Physics;

/// <summary>A contact between two solid volumes, as seen from one side.</summary>
public sealed class Collision
{
    public GameObject gameObject { get; internal set; } = null!;
    public Collider collider { get; internal set; } = null!;
}
