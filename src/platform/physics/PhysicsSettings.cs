using System.Numerics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// World-wide physics settings of the running engine: gravity and which layers ignore each other.
/// (Named so, not "Physics", because that is this namespace's own name.) They last as long as the
/// engine, across scene loads.
/// </summary>
public static class PhysicsSettings
{
    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    /// <summary>Units per second squared; (0, −9.81, 0) by default.</summary>
    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Volumes on layers a and b stop (or start again) touching each other; triggers included.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
}
