using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HopsyRally.Platform.Physics;

/// <summary>A box-shaped volume, its edges along the object's local axes, so it turns with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local frame.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (!IsSize(value.X) || !IsSize(value.Y) || !IsSize(value.Z)) { Refuse("size", value.ToString(), _size.ToString()); return; }
            _size = value;
            Reshape();
        }
    }

    private Vector3 Scaled(Vector3 scale)
    {
        var s = _size * JitterMath.Abs(scale);
        return new Vector3(Extent(s.X), Extent(s.Y), Extent(s.Z));
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Scaled(scale).ToJ());

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((BoxShape)primitive).Size = Scaled(scale).ToJ();
}
