using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// A moving body. Its volumes are the <see cref="Collider"/>s on its object and below it (down to
/// the next body). Pushes given with <see cref="AddForce"/> and <see cref="AddTorque"/> act at the next
/// physics step. After every step a dynamic body writes its pose to its transform; moving the
/// transform (or a parent) from the game teleports the body and keeps its velocity.
/// Velocities are in units per second and, for turning, radians per second, in world axes.
/// Bad values are refused with a log line and the old value is kept.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Kept by the world while the body takes part.
    internal PhysicsWorld? world;
    internal JBody? jbody;
    internal readonly List<Collider> volumes = new(4);
    internal SphereCollider? sweptSphere;
    internal int writtenPoseVersion = -1;
    // Pose at the start of the last step, and the true pose kept aside while a frame is drawn in between.
    internal Vector3 stepStartPosition, drawnAsidePosition;
    internal Quaternion stepStartRotation = Quaternion.Identity, drawnAsideRotation = Quaternion.Identity;
    internal bool drawnInBetween;
    internal long stepStartStep = -1;
    internal readonly Listeners listeners = new();

    // Pushes waiting for the next step.
    internal Vector3 force, acceleration, impulse, velocityChange;
    internal Vector3 torque, angularAcceleration, angularImpulse, angularVelocityChange;
    internal bool hasMoveTarget, hasTurnTarget;
    internal Vector3 moveTarget;
    internal Quaternion turnTarget = Quaternion.Identity;

    public float mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"'{gameObject.name}': mass {value} refused (must be a positive number); kept {_mass}");
                return;
            }
            _mass = value;
            world?.OnBodyMassChanged(this);
        }
    }

    public Vector3 velocity
    {
        get => jbody is null ? _velocity : jbody.Velocity.ToV();
        set
        {
            if (!Accept(value, "velocity")) return;
            _velocity = Restricted(value, linear: true);
            if (jbody is not null) jbody.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => jbody is null ? _angularVelocity : jbody.AngularVelocity.ToV();
        set
        {
            if (!Accept(value, "angularVelocity")) return;
            _angularVelocity = Restricted(value, linear: false);
            if (jbody is not null) jbody.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>A kinematic body is moved only by the game (its transform or <see cref="MovePosition"/>) and pushes others without being pushed.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            world?.OnBodyModeChanged(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>World axes the body may not move along or turn about; <see cref="RigidbodyConstraints.None"/> clears them all.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & RigidbodyConstraints.FreezeAll;
            if (jbody is not null) jbody.AllowedMotion = AllowedMotion(_constraints);
        }
    }

    public Vector3 position
    {
        get => jbody is null ? transform.position : jbody.Position.ToV();
        set
        {
            if (!Accept(value, "position")) return;
            transform.position = value;
            if (jbody is null) return;
            jbody.Position = value.ToJ();
            writtenPoseVersion = transform.poseVersion;
        }
    }

    public Quaternion rotation
    {
        get => jbody is null ? transform.rotation : jbody.Orientation.ToQ();
        set
        {
            if (!Accept(value, "rotation")) return;
            transform.rotation = value;
            if (jbody is null) return;
            jbody.Orientation = transform.rotation.ToJ();
            writtenPoseVersion = transform.poseVersion;
        }
    }

    /// <summary>
    /// Moves the body to a world position at the next step. A kinematic body travels there during the
    /// step, so it pushes what is in the way; a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!Accept(target, "MovePosition")) return;
        moveTarget = target;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to a world rotation at the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!Accept(target, "MoveRotation")) return;
        turnTarget = Quaternion.Normalize(target);
        hasTurnTarget = true;
    }

    public void AddForce(Vector3 push, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(push, "AddForce")) return;
        switch (mode)
        {
            case ForceMode.Acceleration: acceleration += push; break;
            case ForceMode.Impulse: impulse += push; break;
            case ForceMode.VelocityChange: velocityChange += push; break;
            default: force += push; break;
        }
    }

    public void AddTorque(Vector3 push, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(push, "AddTorque")) return;
        switch (mode)
        {
            case ForceMode.Acceleration: angularAcceleration += push; break;
            case ForceMode.Impulse: angularImpulse += push; break;
            case ForceMode.VelocityChange: angularVelocityChange += push; break;
            default: torque += push; break;
        }
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(gameObject.engine).Join(this);
    protected internal sealed override void OnDisable() => world?.Leave(this);
    protected internal sealed override void OnDestroy() => world?.Leave(this);

    /// <summary>Takes the velocities out of the solver when the body leaves, so they are kept if it comes back.</summary>
    internal void KeepVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal Vector3 storedVelocity => _velocity;
    internal Vector3 storedAngularVelocity => _angularVelocity;

    internal void ClearPushes()
    {
        force = acceleration = impulse = velocityChange = Vector3.Zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = Vector3.Zero;
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private Vector3 Restricted(Vector3 v, bool linear)
    {
        var c = _constraints;
        if ((c & (linear ? RigidbodyConstraints.FreezePositionX : RigidbodyConstraints.FreezeRotationX)) != 0) v.X = 0f;
        if ((c & (linear ? RigidbodyConstraints.FreezePositionY : RigidbodyConstraints.FreezeRotationY)) != 0) v.Y = 0f;
        if ((c & (linear ? RigidbodyConstraints.FreezePositionZ : RigidbodyConstraints.FreezeRotationZ)) != 0) v.Z = 0f;
        return v;
    }

    private bool Accept(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v)) return true;
        Log.Error($"'{gameObject.name}': {what} {v} refused (not a finite vector); kept the body as it was");
        return false;
    }

    private bool Accept(Quaternion q, string what)
    {
        if (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f) return true;
        Log.Error($"'{gameObject.name}': {what} {q} refused (not a finite rotation); kept the body as it was");
        return false;
    }
}
