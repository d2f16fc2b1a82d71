using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using Jitter2.Collision.Shapes;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// A physics volume on an object: solid, or a trigger that only reports overlaps. It belongs to the
/// nearest enabled <see cref="Rigidbody"/> up its object's hierarchy (several volumes make one
/// compound body) or, with none, is static. It takes part while it is enabled on an active object;
/// see <see cref="PhysicsWorld"/> for what happens to its overlaps when it stops.
/// Sizes follow the object's world scale.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Shapes this small stand in for zero sizes, which the solver cannot take.</summary>
    private const float MinimumExtent = 1e-4f;

    private bool _isTrigger;
    private PhysicMaterial? _material;
    private Vector3 _center;

    // Kept by the world while the volume takes part.
    internal PhysicsWorld? world;
    internal int id;
    internal VolumeShape? shape;
    internal Rigidbody? body;
    internal bool attached;
    internal int seenPoseVersion = -1;
    internal Vector3 appliedScale;
    internal readonly Listeners listeners = new();
    internal VolumeOverlap.Placed placed;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.OnVolumeKindChanged(this);
        }
    }

    /// <summary>This volume's surface; made on first use. Assign one material to several volumes to share it.</summary>
    public PhysicMaterial material
    {
        get => _material ??= new PhysicMaterial(gameObject.name);
        set => _material = value ?? new PhysicMaterial(gameObject.name);
    }

    /// <summary>Centre of the volume in its object's local frame.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Refuse("center", value.ToString(), _center.ToString());
                return;
            }
            _center = value;
            Reshape();
        }
    }

    /// <summary>The body this volume belongs to, or null for a static volume.</summary>
    public Rigidbody? attachedRigidbody => attached ? body : PhysicsWorld.FindCarrier(this);

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(gameObject.engine).Join(this);
    protected internal sealed override void OnDisable() => world?.Leave(this);
    protected internal sealed override void OnDestroy() => world?.Leave(this);

    /// <summary>The primitive for these sizes at this world scale, in the primitive's own frame.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Brings an existing primitive to the current sizes.</summary>
    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>How the primitive's own frame is turned within the object's frame.</summary>
    internal virtual Quaternion primitiveTurn => Quaternion.Identity;

    internal void Reshape() => world?.OnVolumeGeometryChanged(this);

    internal static float Extent(float size) => MathF.Max(size, MinimumExtent);

    internal static bool IsSize(float value) => float.IsFinite(value) && value >= 0f;

    internal void Refuse(string what, string value, string kept)
        => Log.Error($"'{gameObject.name}': {GetType().Name} {what} {value} refused (must be finite, sizes ≥ 0); kept {kept}");
}
