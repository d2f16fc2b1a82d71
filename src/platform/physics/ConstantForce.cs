using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Adds <see cref="force"/> (as <see cref="ForceMode.Force"/>) to the body on the same object at every
/// physics step while enabled on an active object. The vector is read at each step, so the game may
/// change it every step.
/// </summary>
public sealed class ConstantForce : Behaviour
{
    private Vector3 _force;

    internal PhysicsWorld? world;

    public Vector3 force
    {
        get => _force;
        set
        {
            if (JitterMath.IsFinite(value)) _force = value;
            else Log.Error($"'{gameObject.name}': constant force {value} refused (not a finite vector); kept {_force}");
        }
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(gameObject.engine).Join(this);
    protected internal sealed override void OnDisable() => world?.Leave(this);
    protected internal sealed override void OnDestroy() => world?.Leave(this);
}
