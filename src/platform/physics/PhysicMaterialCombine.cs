namespace HopsyRally.Platform.Physics;

/// <summary>
/// How the values of two touching surfaces are combined. When the two surfaces ask for different
/// rules, the one listed later wins (Average &lt; Minimum &lt; Multiply &lt; Maximum).
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
