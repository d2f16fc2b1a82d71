using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Every size, place and colour of the match scene. The player's half lies on +x, the opponent's on −x,
/// the net at x = 0; characters move along x and the camera looks along +z at the court's side.
/// </summary>
public static class MatchSceneTuning
{
    // Court: the floor's top is at y = 0.
    public const float CourtHalfLength = 24f;
    public const float CourtDepth = 14f;
    public const float FloorThickness = 2f;
    public const float NetHeight = 7f;
    public const float NetThickness = 0.6f;
    public const float WallHeight = 60f;
    public const float WallThickness = 2f;
    /// <summary>Width of the net area on each side of the net, where a tap smashes.</summary>
    public const float NetsAreaWidth = 5f;
    /// <summary>Score volumes: a thin layer just above the floor of each half.</summary>
    public const float ScoreLayerHeight = 0.6f;
    /// <summary>The lower floor that the collapsing court falls to.</summary>
    public const float LowerFloorTop = -41f, LowerFloorBottom = -56f;

    // Characters: the parents stand on the floor; bodies are capsule-like boxes.
    public static readonly Vector3 PlayerStart = new(14.5f, 1.54f, 0f);
    public static readonly Vector3 EnemyStart = new(-14.5f, 1.54f, 0f);
    public const float CharacterHeight = 3.1f;
    public const float CharacterRadius = 1.4f;

    // Ball: hangs above the player's half and falls there when served.
    public static readonly Vector3 BallStart = new(13f, 21.28f, 0.06f);
    public const float BallRadius = 1.1f;
    public const float BallIdleSpinDegreesPerSecond = 90f;

    // People around the court.
    public static readonly Vector3 RefereePosition = new(0f, 0f, 6f);
    public static readonly Vector3 JudgePosition = new(0f, 0f, 9f);
    public const float CrowdDistance = 16f;

    // Cameras, looking along +z from in front of the court.
    public static readonly Vector3 MainCameraPosition = new(0f, 14f, -46f);
    public static readonly Vector3 MainCameraEuler = new(12f, 0f, 0f);
    public static readonly Vector3 BetweenRoundsCameraPosition = new(0f, 8f, -30f);
    public static readonly Vector3 BetweenRoundsCameraEuler = new(6f, 0f, 0f);
    public static readonly Vector3 WinCameraPosition = new(10f, 6f, -18f);
    public static readonly Vector3 WinCameraEuler = new(8f, -10f, 0f);
    public static readonly Vector3 EndCameraPosition = new(-2f, 6f, -20f);
    public static readonly Vector3 EndCameraEuler = new(8f, 10f, 0f);
    public const float FogStart = 55f, FogEnd = 135f;

    // Colours.
    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f);
    public static readonly Color CourtColor = new(0.95f, 0.62f, 0.33f);
    public static readonly Color PlayerFieldColor = new(0.36f, 0.68f, 0.95f);
    public static readonly Color EnemyFieldColor = new(0.95f, 0.45f, 0.45f);
    public static readonly Color LineColor = new(1f, 1f, 1f);
    public static readonly Color NetColor = new(0.96f, 0.96f, 0.96f);
    public static readonly Color PostColor = new(0.25f, 0.25f, 0.3f);
    public static readonly Color WallColor = new(0.75f, 0.9f, 1f, 0.15f);
    public static readonly Color BallColor = new(1f, 0.92f, 0.2f);
    public static readonly Color RefereeShirt = new(0.15f, 0.15f, 0.15f);
    public static readonly Color StandColor = new(0.5f, 0.55f, 0.65f);

    // Screens.
    public static readonly Color PanelColor = new(0.1f, 0.14f, 0.28f, 0.85f);
    public static readonly Color ButtonInactive = new(0.85f, 0.87f, 0.92f);
    public static readonly Color ButtonActive = new(1f, 0.76f, 0.15f);
}
