using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>One court's look: the colours of the play area, the light, how its sky is tinted, and its scenery.</summary>
public sealed record CourtTheme(
    string name,
    Color ground,
    Color floor,
    Color playerPaint,
    Color enemyPaint,
    Color lines,
    Color ambient,
    Color sun,
    Color skyTint,
    float skyTintAmount);

/// <summary>
/// Every court the player can stand on, by court index (0 is the default park), and the sky palette
/// they share. Each court pulls the palette toward its own sky, so a dusk roof fades through warm
/// evenings and the space deck through deep night colours, while every court keeps its 13 steps.
/// </summary>
public static class CourtThemes
{
    public static readonly CourtTheme[] All =
    [
        new("Park", ground: new(0.45f, 0.75f, 0.4f), floor: new(0.95f, 0.62f, 0.33f), playerPaint: new(0.36f, 0.68f, 0.95f),
            enemyPaint: new(0.95f, 0.45f, 0.45f), lines: new(1f, 1f, 1f), ambient: new(0.6f, 0.62f, 0.7f),
            sun: new(1f, 0.97f, 0.9f), skyTint: new(0.55f, 0.8f, 0.98f), skyTintAmount: 0f),
        new("Beach", ground: new(0.96f, 0.86f, 0.62f), floor: new(0.99f, 0.93f, 0.75f), playerPaint: new(0.2f, 0.72f, 0.85f),
            enemyPaint: new(1f, 0.5f, 0.35f), lines: new(0.25f, 0.45f, 0.85f), ambient: new(0.68f, 0.66f, 0.66f),
            sun: new(1f, 0.96f, 0.85f), skyTint: new(0.45f, 0.82f, 1f), skyTintAmount: 0.4f),
        new("Gym", ground: new(0.55f, 0.55f, 0.6f), floor: new(0.88f, 0.68f, 0.42f), playerPaint: new(0.2f, 0.45f, 0.85f),
            enemyPaint: new(0.85f, 0.25f, 0.25f), lines: new(1f, 1f, 1f), ambient: new(0.66f, 0.62f, 0.58f),
            sun: new(1f, 0.95f, 0.85f), skyTint: new(0.93f, 0.86f, 0.74f), skyTintAmount: 0.6f),
        new("Snow", ground: new(0.94f, 0.96f, 1f), floor: new(0.78f, 0.9f, 0.98f), playerPaint: new(0.45f, 0.7f, 1f),
            enemyPaint: new(0.95f, 0.55f, 0.7f), lines: new(0.2f, 0.35f, 0.7f), ambient: new(0.62f, 0.66f, 0.76f),
            sun: new(0.95f, 0.97f, 1f), skyTint: new(0.82f, 0.9f, 1f), skyTintAmount: 0.5f),
        new("Rooftop", ground: new(0.36f, 0.34f, 0.4f), floor: new(0.5f, 0.48f, 0.58f), playerPaint: new(0.3f, 0.75f, 0.85f),
            enemyPaint: new(0.78f, 0.45f, 0.72f), lines: new(1f, 0.92f, 0.6f), ambient: new(0.52f, 0.45f, 0.58f),
            sun: new(1f, 0.72f, 0.5f), skyTint: new(0.96f, 0.52f, 0.5f), skyTintAmount: 0.55f),
        new("Lava", ground: new(0.2f, 0.16f, 0.16f), floor: new(0.32f, 0.28f, 0.3f), playerPaint: new(0.3f, 0.6f, 0.9f),
            enemyPaint: new(0.5f, 0.22f, 0.32f), lines: new(1f, 0.8f, 0.3f), ambient: new(0.55f, 0.42f, 0.4f),
            sun: new(1f, 0.7f, 0.5f), skyTint: new(0.45f, 0.16f, 0.12f), skyTintAmount: 0.65f),
        new("Space", ground: new(0.3f, 0.33f, 0.4f), floor: new(0.55f, 0.6f, 0.7f), playerPaint: new(0.2f, 0.8f, 0.95f),
            enemyPaint: new(0.9f, 0.35f, 0.85f), lines: new(0.7f, 1f, 1f), ambient: new(0.48f, 0.5f, 0.62f),
            sun: new(0.9f, 0.92f, 1f), skyTint: new(0.05f, 0.06f, 0.16f), skyTintAmount: 0.82f),
    ];

    /// <summary>Thirteen pleasant skies, one for each step of the won-match colour counter.</summary>
    public static readonly Color[] Skies =
    [
        new(0.55f, 0.8f, 0.98f), new(0.45f, 0.72f, 0.95f), new(0.62f, 0.86f, 0.93f), new(0.98f, 0.79f, 0.63f),
        new(0.98f, 0.71f, 0.74f), new(0.78f, 0.71f, 0.96f), new(0.6f, 0.9f, 0.8f), new(0.98f, 0.88f, 0.6f),
        new(0.7f, 0.78f, 0.98f), new(0.95f, 0.64f, 0.52f), new(0.52f, 0.64f, 0.9f), new(0.84f, 0.92f, 0.98f),
        new(0.67f, 0.57f, 0.86f),
    ];

    /// <summary>The palette as a court sees it.</summary>
    public static Color[] SkiesFor(CourtTheme theme) =>
        Skies.Select(c => Color.Lerp(c, theme.skyTint, theme.skyTintAmount)).ToArray();
}
