/*
 * Turns a radius, a height and an axis into a capsule primitive that follows the object's world
 * scale. Each setter refuses a bad value, keeping the old one, and otherwise stores it and calls
 * Reshape, which does nothing until a world holds the volume. Creating and resizing both take
 * their numbers from Scaled, so the two paths agree.
 */
using System.Globalization;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HopsyRally.Platform.Physics;

/// <summary>A capsule-shaped volume: <see cref="height"/> end to end, along the local axis <see cref="direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set
        {
            // Zero is accepted and stored as it is; Scaled raises the resulting radius to the
            // minimum extent.
            if (!IsSize(value)) { Refuse("radius", value.ToString(CultureInfo.InvariantCulture), _radius.ToString(CultureInfo.InvariantCulture)); return; }
            _radius = value;
            Reshape();
        }
    }

    public float height
    {
        get => _height;
        set
        {
            if (!IsSize(value)) { Refuse("height", value.ToString(CultureInfo.InvariantCulture), _height.ToString(CultureInfo.InvariantCulture)); return; }
            _height = value;
            Reshape();
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // The switches below treat any value other than 0 and 2 as the y axis, so this check
            // keeps a wrong axis from passing silently as y.
            if (value is < 0 or > 2) { Refuse("direction", value.ToString(CultureInfo.InvariantCulture), _direction.ToString(CultureInfo.InvariantCulture)); return; }
            _direction = value;
            Reshape();
        }
    }

    // The primitive's long axis is its y axis; turn it onto the chosen local axis.
    internal override Quaternion primitiveTurn => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// Height follows the scale along the axis, radius the larger of the other two. With the
    /// default sizes, scale (1, 2, 3) gives radius 1.5 and length 4 - 3 = 1; scale (3, 1, 1) gives
    /// 2 - 3, clamped to 0, which leaves a sphere of radius 1.5, taller than the scaled height.
    /// </summary>
    private (float radius, float length) Scaled(Vector3 scale)
    {
        var s = JitterMath.Abs(scale);
        float along = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = Extent(_radius * across);
        // The primitive's length is the straight part between the two caps.
        float length = MathF.Max(_height * along - 2f * r, 0f);
        return (r, length);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return new CapsuleShape(r, length);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        // The cast relies on the primitive being one that CreatePrimitive made.
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = r;
        capsule.Length = length;
    }
}
