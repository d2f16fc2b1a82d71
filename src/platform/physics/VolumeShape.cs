using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// The Jitter2 shape behind one volume: the volume's primitive placed at its offset and turn within
/// the body that carries it (or within the world for a static volume). It knows its volume, so that
/// filters and contacts lead straight back to the game's objects.
/// <para>
/// Only solid volumes are added to their carrier in Jitter2. A trigger's shape stays outside it, so
/// it never costs the solver's broad and narrow phases anything; the world finds trigger overlaps
/// itself, at the carrier's pose.
/// </para>
/// </summary>
internal sealed class VolumeShape(RigidBodyShape primitive, Collider volume)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public readonly Collider volume = volume;
    public readonly RigidBodyShape primitive = primitive;
    /// <summary>The body that carries the volume (the world's null body for a static one), in the solver or not.</summary>
    public RigidBody carrier = null!;

    /// <summary>Whether the shape is in its carrier, so in the solver's broad phase.</summary>
    public bool inSolver => RigidBody is not null;
}
