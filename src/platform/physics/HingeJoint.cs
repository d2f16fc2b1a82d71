using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Hinges the body on this object to <see cref="connectedBody"/> (or to the world when none) about
/// <see cref="axis"/> through <see cref="anchor"/>, both in this object's local frame. The motor turns
/// the body at <see cref="JointMotor.targetVelocity"/> degrees per second using at most
/// <see cref="JointMotor.force"/> while <see cref="useMotor"/> is on, and stops driving it when off.
/// Changes to the bodies, axis or anchor rebuild the hinge at the next step, from the pose of that moment.
/// </summary>
public sealed class HingeJoint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _anchor;
    private bool _useMotor;
    private JointMotor _motor;
    private bool _useLimits;
    private JointLimits _limits;

    internal PhysicsWorld? world;
    internal JHinge? hinge;
    internal Rigidbody? body;
    internal Rigidbody? madeWith;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; world?.RebuildJoint(this); }
    }

    public Vector3 axis
    {
        get => _axis;
        set
        {
            if (!JitterMath.IsFinite(value) || value.LengthSquared() < 1e-12f)
            {
                Log.Error($"'{gameObject.name}': hinge axis {value} refused (needs a finite, non-zero direction); kept {_axis}");
                return;
            }
            _axis = value;
            world?.RebuildJoint(this);
        }
    }

    public Vector3 anchor
    {
        get => _anchor;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Log.Error($"'{gameObject.name}': hinge anchor {value} refused (not a finite vector); kept {_anchor}");
                return;
            }
            _anchor = value;
            world?.RebuildJoint(this);
        }
    }

    public bool useMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplyMotor(); }
    }

    public JointMotor motor
    {
        get => _motor;
        set
        {
            if (!float.IsFinite(value.targetVelocity) || !float.IsFinite(value.force) || value.force < 0f)
            {
                Log.Error($"'{gameObject.name}': hinge motor (speed {value.targetVelocity}, force {value.force}) refused (needs finite values and a force ≥ 0)");
                return;
            }
            _motor = value;
            ApplyMotor();
        }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    /// <summary>Degrees, measured from the pose the hinge was made in.</summary>
    public JointLimits limits
    {
        get => _limits;
        set
        {
            if (!float.IsFinite(value.min) || !float.IsFinite(value.max) || value.min > value.max)
            {
                Log.Error($"'{gameObject.name}': hinge limits [{value.min}, {value.max}] refused (need finite values with min ≤ max)");
                return;
            }
            _limits = value;
            ApplyLimits();
        }
    }

    /// <summary>The current angle from the pose the hinge was made in, in degrees; 0 while it is not built.</summary>
    public float angle => hinge is null ? 0f : hinge.HingeAngle.Angle.Degree;

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(gameObject.engine).Join(this);
    protected internal sealed override void OnDisable() => world?.Leave(this);
    protected internal sealed override void OnDestroy() => world?.Leave(this);

    internal void ApplyMotor()
    {
        // Made with a motor always, so that switching it is only a change of its torque.
        var m = hinge?.Motor;
        if (m is null) return;
        m.TargetVelocity = _motor.targetVelocity * (MathF.PI / 180f);
        m.MaximumTorque = _useMotor ? _motor.force : 0f;
    }

    internal void ApplyLimits()
    {
        if (hinge is null) return;
        hinge.HingeAngle.Limit = _useLimits
            ? Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(_limits.min, _limits.max)
            : Jitter2.Dynamics.Constraints.AngularLimit.Full;
    }
}
