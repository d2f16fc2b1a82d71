using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// The Jitter2 shape behind one volume: the volume's primitive placed at its offset and turn within
/// the body that carries it (or within the world for a static volume). It knows its volume, so that
/// filters and contacts lead straight back to the game's objects.
/// </summary>
internal sealed class VolumeShape(RigidBodyShape primitive, Collider volume)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public readonly Collider volume = volume;
    public readonly RigidBodyShape primitive = primitive;
}
