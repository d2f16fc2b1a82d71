using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// The surface of a volume: how bouncy and how rough it is. One material may be shared by several
/// volumes; a change (also at every step) takes effect at the next contact the solver sees.
/// Bad values are refused with a log line and the old value is kept.
/// </summary>
public sealed class PhysicMaterial(string name = "Default")
{
    private float _bounciness;
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;

    public string name = name;
    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;

    /// <summary>0 (no rebound) to 1 (full rebound).</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            if (float.IsFinite(value) && value >= 0f && value <= 1f) _bounciness = value;
            else Log.Error($"physic material '{name}': bounciness {value} refused (must be within [0, 1]); kept {_bounciness}");
        }
    }

    /// <summary>Friction while sliding; the solver uses this one.</summary>
    public float dynamicFriction
    {
        get => _dynamicFriction;
        set => _dynamicFriction = Checked(value, "dynamicFriction", _dynamicFriction);
    }

    /// <summary>
    /// Kept for scenes that author it; the solver has a single friction coefficient and takes
    /// <see cref="dynamicFriction"/>.
    /// </summary>
    public float staticFriction
    {
        get => _staticFriction;
        set => _staticFriction = Checked(value, "staticFriction", _staticFriction);
    }

    private float Checked(float value, string what, float kept)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Error($"physic material '{name}': {what} {value} refused (must be a finite number ≥ 0); kept {kept}");
        return kept;
    }

    internal static float Combine(float a, PhysicMaterialCombine ruleA, float b, PhysicMaterialCombine ruleB)
    {
        var rule = (PhysicMaterialCombine)Math.Max((int)ruleA, (int)ruleB);
        return rule switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    internal static float CombinedBounciness(PhysicMaterial a, PhysicMaterial b)
        => Combine(a._bounciness, a.bounceCombine, b._bounciness, b.bounceCombine);

    internal static float CombinedFriction(PhysicMaterial a, PhysicMaterial b)
        => Combine(a._dynamicFriction, a.frictionCombine, b._dynamicFriction, b.frictionCombine);
}
