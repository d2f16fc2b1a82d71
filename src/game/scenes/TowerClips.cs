using System.Numerics;
using HopsyRally.Platform.Animation;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// The states of the tower's standing spots, which move the whole spot with its character: "Idle"
/// leaves it where it stands, "playerUpStairs" hops it up one floor by the stair in between, and
/// "enemyFallDown" knocks it off its floor down to the ground in front of the tower.
/// </summary>
public static class TowerClips
{
    public const float ClimbSeconds = 1.1f, FallSeconds = 1.3f;

    /// <param name="stair">The top of the stair on the way, from the spot.</param>
    /// <param name="climb">The same spot on the next floor, from the spot.</param>
    public static AnimatorController PlayerSpot(Vector3 stair, Vector3 climb) =>
        new AnimatorController("tower player spot")
            .Add(Still())
            .Add(new AnimationClip("playerUpStairs", ClimbSeconds, false, Climb(stair, climb)));

    public static AnimatorController EnemySpot(float drop, float forward) =>
        new AnimatorController("tower opponent spot")
            .Add(Still())
            .Add(new AnimationClip("enemyFallDown", FallSeconds, false, Fall(drop, forward)));

    /// <summary>Touches nothing, so the spot keeps any turn it was given.</summary>
    private static AnimationClip Still() => new("Idle", 1f, true, static (_, _) => { });

    /// <summary>Two hops, onto the stair halfway and onto the next floor, each with a crouch and a landing squash.</summary>
    private static ClipSampler Climb(Vector3 stair, Vector3 climb) => (pose, t) =>
    {
        float u = Math.Clamp(t / ClimbSeconds, 0f, 1f);
        bool second = u >= 0.5f;
        float a = (second ? u - 0.5f : u) / 0.5f;
        var (from, to) = second ? (stair, climb) : (Vector3.Zero, stair);
        var along = Vector3.Lerp(from, to, Smooth(a));
        float lift = 4f * a * (1f - a) * 1.6f;
        pose.Move("", along + new Vector3(0f, lift, 0f));
        float squash = a < 0.15f ? MathF.Sin(a / 0.15f * MathF.PI) * 0.18f : a > 0.88f ? MathF.Sin((a - 0.88f) / 0.12f * MathF.PI) * 0.22f : -0.1f;
        pose.Scale("", new Vector3(1f + squash * 0.5f, 1f - squash, 1f + squash * 0.5f));
    };

    /// <summary>A jolt up and back, then a tumbling fall that ends lying flat on the ground.</summary>
    private static ClipSampler Fall(float drop, float forward) => (pose, t) =>
    {
        float u = Math.Clamp(t / FallSeconds, 0f, 1f);
        // Up 1 in the first fifth, then a fall that speeds up like a dropped thing.
        float y = u < 0.2f ? MathF.Sin(u / 0.2f * MathF.PI * 0.5f) * 1f : 1f - (1f + drop) * Square((u - 0.2f) / 0.8f);
        pose.Move("", new Vector3(0f, y, -forward * Smooth(u)));
        pose.Rotate("", new Vector3(-90f * Smooth(Math.Min(u * 1.4f, 1f)), 0f, 25f * MathF.Sin(u * MathF.PI)));
    };

    private static float Smooth(float x) => x * x * (3f - 2f * x);
    private static float Square(float x) => x * x;
}
