using System.Numerics;

namespace HopsyRally.Platform.Presentation;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float life01 => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
