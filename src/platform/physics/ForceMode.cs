namespace HopsyRally.Platform.Physics;

/// <summary>How a push given to <see cref="Rigidbody.AddForce"/> or <see cref="Rigidbody.AddTorque"/> changes the velocity at the next step.</summary>
public enum ForceMode
{
    /// <summary>Velocity change = vector ÷ mass × step length.</summary>
    Force,
    /// <summary>Velocity change = vector × step length, whatever the mass.</summary>
    Acceleration,
    /// <summary>Velocity change = vector ÷ mass, at once.</summary>
    Impulse,
    /// <summary>Velocity change = vector, whatever the mass.</summary>
    VelocityChange,
}
