/*
 * Keeps an unscaled radius and gives the solver a sphere from it, with creation and in-place
 * resizing both going through ScaledRadius so the two paths apply the same scaling.
 */
using System.Globalization;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HopsyRally.Platform.Physics;

/// <summary>A ball-shaped volume; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (!IsSize(value)) { Refuse("radius", value.ToString(CultureInfo.InvariantCulture), _radius.ToString(CultureInfo.InvariantCulture)); return; }
            _radius = value;
            Reshape();
        }
    }

    internal float ScaledRadius(Vector3 scale)
    {
        // The ball stays round under uneven scale: radius 0.5 at scale (1, 2, 3) passes 1.5 to
        // Extent.
        return Extent(_radius * JitterMath.MaxAbs(scale));
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) => ((SphereShape)primitive).Radius = ScaledRadius(scale);
}
