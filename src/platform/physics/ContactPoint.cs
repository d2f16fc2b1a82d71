using System.Numerics;

namespace HopsyRally.Platform.Physics;

/// <summary>One point of a contact, seen from <see cref="thisCollider"/>: the normal points away from the other volume, toward this one.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
{
    public Vector3 point { get; } = point;
    public Vector3 normal { get; } = normal;
    public Collider thisCollider { get; } = thisCollider;
    public Collider otherCollider { get; } = otherCollider;
}
