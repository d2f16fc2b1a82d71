namespace HopsyRally.Platform.Physics;

/// <summary>The angle range of a hinge, in degrees from the pose it had when it was made.</summary>
public struct JointLimits
{
    public float min;
    public float max;
}
