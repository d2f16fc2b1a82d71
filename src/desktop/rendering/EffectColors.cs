using HopsyRally.Platform.Presentation;
using RlColor = Raylib_cs.Color;
using Color = HopsyRally.Platform.Maths.Color;

namespace HopsyRally.Desktop.Rendering;

/// <summary>Colours for the batched effects, which the lit shader does not fog: they fade into the fog here.</summary>
public static class EffectColors
{
    public static RlColor Fogged(Color c, float distance, SceneLighting lighting)
    {
        float k = lighting.Visibility(distance);
        var f = lighting.fogColor;
        return ToBytes(new Color(f.r + (c.r - f.r) * k, f.g + (c.g - f.g) * k, f.b + (c.b - f.b) * k, c.a));
    }

    public static RlColor ToBytes(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
