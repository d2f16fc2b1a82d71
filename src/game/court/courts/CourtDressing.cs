using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Court.Courts;

/// <summary>
/// One court's colours: each time the court is shown it paints the shared surfaces of the play area,
/// the light and the sky palette in its own colours.
/// </summary>
public sealed class CourtDressing : Behaviour
{
    /// <summary>Shared surfaces of the play area and the colours this court gives them, pairwise.</summary>
    public Look[] surfaces = [];
    public Color[] surfaceColors = [];
    public Color ambient = new(0.6f, 0.62f, 0.7f);
    public DirectionalLight? sun;
    public Color sunColor = new(1f, 0.97f, 0.9f);
    /// <summary>The sky fader and the palette it uses on this court.</summary>
    public LerpColor? sky;
    public Color[] skyColors = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < surfaces.Length && i < surfaceColors.Length; i++) surfaces[i].color = surfaceColors[i];
        RenderSettings.ambientLight = ambient;
        if (sun.IsAlive()) sun.color = sunColor;
        if (sky.IsAlive() && skyColors.Length > 0) sky.theColors = skyColors;
    }
}
