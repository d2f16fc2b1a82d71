using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Physics;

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
    /// <summary>The net's looks: the white band along its top, and the grid of cords below it.</summary>
    public const float NetBandHeight = 0.7f;
    public const float NetCordSpacing = 0.7f, NetCordWidth = 0.07f;
    public const float WallHeight = 60f;
    /// <summary>
    /// The end walls stop here: a ball played over them is out. Low enough that a header hit too hard
    /// sails out (the rally's growing bounce makes that likelier the longer it lasts), high enough
    /// that a ball played into the back of a half comes back off the wall.
    /// </summary>
    public const float EndWallHeight = 14f;
    public const float WallThickness = 2f;
    /// <summary>Width of the net area on each side of the net, where a tap smashes.</summary>
    public const float NetsAreaWidth = 5f;
    /// <summary>Score volumes: a thin layer just above the floor of each half, which a ball on the floor reaches.</summary>
    public const float ScoreLayerHeight = 0.6f;
    /// <summary>Ground and net-area volumes: the layer a standing character's feet are in.</summary>
    public const float GroundLayerHeight = 1f;
    /// <summary>The lower floor that the collapsing court falls to.</summary>
    public const float LowerFloorTop = -41f, LowerFloorBottom = -56f;
    public static readonly Color LowerCourtColor = new(0.62f, 0.6f, 0.64f);

    // Characters: where they start, their sizes and the ball's are the rally's (RallyTuning).
    /// <summary>Where the team-mates of the two-a-side layouts start: further back and to the side.</summary>
    public const float TeamMateX = 9f, TeamMateZ = 4f;
    /// <summary>The player turns this far from the camera toward the net; the opponent mirrors it.</summary>
    public const float PlayerYaw = 35f;

    // Ball: where it hangs, its size and colours are the rally's (RallyTuning).

    // People around the court: the referee's stand at the net's far post, a line judge, two stands of fans.
    public static readonly Vector3 RefereePosition = new(0f, 0f, 9.5f);
    public const float RefereeSeatHeight = 7.5f;
    /// <summary>How the referee swings on its hinge when a smash lands: speed in degrees a second, force, reach.</summary>
    public const float RefereeSwingSpeed = 240f, RefereeSwingForce = 400f, RefereeSwingDegrees = 25f;
    public static readonly Vector3 JudgePosition = new(-26.5f, 0f, 6f);
    public const float CrowdDistance = 20f;
    public const float StandWidth = 30f;
    public const int CrowdRows = 4;
    public static readonly Color[] CrowdShirts =
    [
        new(0.95f, 0.3f, 0.35f), new(0.3f, 0.6f, 0.95f), new(1f, 0.8f, 0.2f), new(0.4f, 0.85f, 0.45f),
        new(0.75f, 0.45f, 0.9f), new(1f, 0.55f, 0.2f), new(0.95f, 0.95f, 0.95f),
    ];
    public static readonly Color[] CrowdSkins = [new(1f, 0.85f, 0.7f), new(0.85f, 0.62f, 0.45f), new(0.55f, 0.38f, 0.26f)];

    // Cameras in front of the court (at −z), each with the point it looks at (normal layout; the
    // mirrored layout mirrors the match cameras across the net). The two that play the rally stand a
    // little to the player's side of the net, so they see the net's face at a slant instead of its edge.
    public static readonly Vector3 MainCameraPosition = new(6f, 17f, -40f), MainCameraTarget = new(0f, 8.5f, 0f);
    public static readonly Vector3 BetweenRoundsCameraPosition = new(5f, 13f, -34f), BetweenRoundsCameraTarget = new(0f, 9.5f, 0f);
    public static readonly Vector3 WinCameraPosition = new(7f, 5f, -16f), WinCameraTarget = new(14.5f, 2.5f, 0f);
    public static readonly Vector3 FeverCameraPosition = new(-4f, 9f, -22f), FeverCameraTarget = new(-8f, 6f, 0f);
    public static readonly Vector3 EndCameraPosition = new(22f, 6f, -17f), EndCameraTarget = new(13f, 2.5f, 0f);
    /// <summary>
    /// The main camera's framing of a high ball: above this height of the ball's top it backs away and
    /// rises by these amounts per unit, and tilts up (degrees per unit, up to a limit), so the ball and
    /// the court stay in the picture.
    /// </summary>
    public const float FramingFreeHeight = 20f;
    public static readonly Vector3 FramingBackPerUnit = new(0f, 0.55f, -1.1f);
    public const float FramingTiltPerUnit = 0.2f, FramingMaxTilt = 12f;
    public const float FramingRiseSeconds = 0.08f, FramingSettleSeconds = 0.8f;
    /// <summary>The showcase camera's track along the front of the court.</summary>
    public static readonly Vector3 DollyFrom = new(-30f, 9f, -30f), DollyTo = new(30f, 9f, -30f);
    /// <summary>The park's fog; the other courts draw it from 55 to 135.</summary>
    public const float FogStart = 90f, FogEnd = 220f;
    public const float CameraFieldOfView = 48f;
    /// <summary>How much of the court's width the match cameras keep in a narrow window, either side of the net.</summary>
    public const float CameraFitHalfWidth = 23f;
    /// <summary>How wide they may open for it before they draw back instead.</summary>
    public const float CameraMaxFieldOfView = 72f;
    public static readonly Vector3 SunEuler = new(50f, -30f, 0f);
    public static readonly Color Ambient = new(0.6f, 0.62f, 0.7f);

    // Surfaces.
    /// <summary>A dull court: characters land without bouncing and a ball that lands stays near where it fell.</summary>
    public static PhysicMaterial CourtSurface => new("court") { bounciness = 0.2f, dynamicFriction = 0.4f, staticFriction = 0.4f };

    // Colours.
    public static readonly Color Sky = new(0.55f, 0.8f, 0.98f);
    public static readonly Color CourtColor = new(0.95f, 0.62f, 0.33f);
    public static readonly Color PlayerFieldColor = new(0.36f, 0.68f, 0.95f);
    public static readonly Color EnemyFieldColor = new(0.95f, 0.45f, 0.45f);
    public static readonly Color LineColor = new(1f, 1f, 1f);
    public static readonly Color NetColor = new(0.96f, 0.96f, 0.96f);
    public static readonly Color NetMeshColor = new(1f, 1f, 1f, 0.18f);
    public static readonly Color NetCordColor = new(0.16f, 0.17f, 0.22f);
    public static readonly Color PostColor = new(0.25f, 0.25f, 0.3f);
    public static readonly Color WallColor = new(0.75f, 0.9f, 1f, 0.3f);
    public static readonly Color BallSeamColor = new(0.2f, 0.45f, 0.95f);
    public static readonly Color RefereeShirt = new(0.15f, 0.15f, 0.15f);
    public static readonly Color StandColor = new(0.5f, 0.55f, 0.65f);

    // Screens.
    public static readonly Color PanelColor = new(0.1f, 0.14f, 0.28f, 0.82f);
    public static readonly Color Backdrop = new(0.05f, 0.08f, 0.2f, 0.45f);
    public static readonly Color HintColor = new(1f, 0.54f, 0.12f, 0.95f);
    /// <summary>The outline of a text that stands straight over the world.</summary>
    public static readonly Color TextOutline = new(0.1f, 0.12f, 0.22f, 0.85f);
    public static readonly Color InkOnSky = new(0.12f, 0.2f, 0.4f);
    public static readonly Color PlayerAccent = new(0.45f, 0.8f, 1f);
    public static readonly Color EnemyAccent = new(1f, 0.55f, 0.5f);
    public static readonly Color ButtonInactive = new(0.6f, 0.66f, 0.78f);
    public static readonly Color ButtonActive = new(1f, 0.54f, 0.12f);
}
