using System.Numerics;

namespace HopsyRally.Platform.Animation;

/// <summary>
/// Building blocks for procedural clips: each returns a sampler that moves one part, and
/// <see cref="Combine"/> layers them. Periods and lengths are in seconds.
/// </summary>
public static class Motions
{
    /// <summary>Floats the part up and down by <paramref name="height"/>.</summary>
    public static ClipSampler Bob(string part, float height, float period, float phase = 0f) =>
        (pose, t) => pose.Move(part, new Vector3(0, (MathF.Sin((t / period + phase) * MathF.Tau) * 0.5f + 0.5f) * height, 0));

    /// <summary>Breathes: squashes and stretches by <paramref name="amount"/>, keeping the volume roughly the same.</summary>
    public static ClipSampler Squash(string part, float amount, float period, float phase = 0f) =>
        (pose, t) =>
        {
            float s = MathF.Sin((t / period + phase) * MathF.Tau) * amount;
            pose.Scale(part, new Vector3(1f - s * 0.5f, 1f + s, 1f - s * 0.5f));
        };

    /// <summary>
    /// One hop of <paramref name="length"/> seconds: crouch, spring up to <paramref name="height"/>
    /// stretched, and land with a squash.
    /// </summary>
    public static ClipSampler Hop(string part, float height, float length) =>
        (pose, t) =>
        {
            float u = Math.Clamp(t / length, 0f, 1f);
            const float crouch = 0.15f, land = 0.85f;
            float y = 0f, squash = 0f;
            if (u < crouch) squash = MathF.Sin(u / crouch * MathF.PI) * 0.2f;
            else if (u < land)
            {
                float a = (u - crouch) / (land - crouch);
                y = 4f * a * (1f - a) * height;
                squash = -0.15f * MathF.Sin(MathF.Min(a * 2f, 1f) * MathF.PI);
            }
            else squash = MathF.Sin((u - land) / (1f - land) * MathF.PI) * 0.25f;
            pose.Move(part, new Vector3(0, y, 0));
            pose.Scale(part, new Vector3(1f + squash * 0.5f, 1f - squash, 1f + squash * 0.5f));
        };

    /// <summary>Swings the part back and forth about a local axis by up to <paramref name="degrees"/>.</summary>
    public static ClipSampler Swing(string part, Vector3 axis, float degrees, float period, float phase = 0f) =>
        (pose, t) => pose.Rotate(part, axis * (MathF.Sin((t / period + phase) * MathF.Tau) * degrees));

    /// <summary>A quick strike: the part turns to <paramref name="degrees"/> about the axis and eases back.</summary>
    public static ClipSampler Strike(string part, Vector3 axis, float degrees, float length) =>
        (pose, t) =>
        {
            float u = Math.Clamp(t / length, 0f, 1f);
            float k = u < 0.25f ? u / 0.25f : 1f - (u - 0.25f) / 0.75f;
            pose.Rotate(part, axis * (degrees * k * k * (3f - 2f * k)));
        };

    /// <summary>Turns the part about a local axis at <paramref name="turnsPerSecond"/>.</summary>
    public static ClipSampler Spin(string part, Vector3 axis, float turnsPerSecond) =>
        (pose, t) => pose.Rotate(part, axis * (t * turnsPerSecond * 360f));

    /// <summary>Leans the part by fixed angles (a slumped or proud posture).</summary>
    public static ClipSampler Lean(string part, Vector3 eulerDegrees) => (pose, _) => pose.Rotate(part, eulerDegrees);

    public static ClipSampler Combine(params ClipSampler[] parts) =>
        (pose, t) =>
        {
            for (int i = 0; i < parts.Length; i++) parts[i](pose, t);
        };
}
