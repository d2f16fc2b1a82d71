using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>One engine's ambient light and linear fog; the scene builders and colour faders set them.</summary>
public sealed class SceneLighting
{
    public Color ambientLight = new(0.55f, 0.58f, 0.66f);
    public bool fog = true;
    public Color fogColor = new(0.62f, 0.8f, 0.95f);
    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float fogStartDistance = 30f, fogEndDistance = 120f;

    public static SceneLighting Of(Engine engine) => engine.GetSystem(static _ => new SceneLighting());

    /// <summary>How much of a surface at <paramref name="distance"/> still shows through the fog, 1 (clear) to 0.</summary>
    public float Visibility(float distance)
    {
        if (!fog) return 1f;
        float span = fogEndDistance - fogStartDistance;
        if (span <= 1e-4f) return distance < fogStartDistance ? 1f : 0f;
        return Math.Clamp((fogEndDistance - distance) / span, 0f, 1f);
    }
}

/// <summary>The running engine's light and fog settings, as the common engines name them.</summary>
public static class RenderSettings
{
    private static SceneLighting L => SceneLighting.Of(Engine.Current);

    public static Color ambientLight { get => L.ambientLight; set => L.ambientLight = value; }
    public static bool fog { get => L.fog; set => L.fog = value; }
    public static Color fogColor { get => L.fogColor; set => L.fogColor = value; }
    public static float fogStartDistance { get => L.fogStartDistance; set => L.fogStartDistance = value; }
    public static float fogEndDistance { get => L.fogEndDistance; set => L.fogEndDistance = value; }
}
