namespace HopsyRally.Platform.Physics;

/// <summary>A hinge motor: the speed it drives at (degrees per second) and the most torque it may use to get there.</summary>
public struct JointMotor
{
    public float targetVelocity;
    public float force;
}
