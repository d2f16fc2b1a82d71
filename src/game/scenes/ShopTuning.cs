using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>The shop screen's authored numbers and colours.</summary>
public static class ShopTuning
{
    /// <summary>The close-up camera, in the player's body frame (−z is where the character looks).</summary>
    public static readonly Vector3 CharacterCameraOffset = new(-2f, 2.6f, -17f), CharacterCameraTarget = new(-2f, -1.1f, 0f);
    /// <summary>On a tall window: straight in front and farther back, the character above the controls.</summary>
    public static readonly Vector3 TallCharacterCameraOffset = new(0f, 3f, -24f), TallCharacterCameraTarget = new(0f, -1.3f, 0f);
    public const float CameraFieldOfView = 40f;
    public const float TitleWidth = 520f;
    /// <summary>On a tall window the title sits below the top row of buttons.</summary>
    public static readonly Vector2 TallTitlePosition = new(0f, -184f);

    /// <summary>The ball's stand: far behind the main camera, out of every other view and volume.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0f, -70f);
    public static readonly Vector3 BallCameraOffset = new(0f, 5f, -30f), BallCameraTarget = new(0f, 2.4f, 0f);
    public const float BallDropHeight = 7f, DisplayBallMass = 60f, BallImpulse = 500f;
    public static readonly Color StandColor = new(0.95f, 0.95f, 0.98f), StandTopColor = new(1f, 0.72f, 0.15f);

    /// <summary>How far the lists and controls rise while a banner ad covers the bottom of the window.</summary>
    public const float BannerRoom = 70f;
    /// <summary>The short messages sit under the title; what an unlock gained, beside the character.</summary>
    public static readonly Vector2 MessagePosition = new(0f, 215f), GainedPosition = new(-220f, 90f), GainedSize = new(380f, 150f);
    public const float StripHeight = 170f, TileSize = 128f, TileGap = 22f, CentringWidth = 40f, ListEndRoom = 600f;
    public static readonly Vector2 ActionSize = new(300f, 76f);
    public static readonly Color Strip = new(0.08f, 0.12f, 0.28f, 0.55f);
    public static readonly Color Marker = new(1f, 0.85f, 0.25f);
    public static readonly Color RuleBack = new(0.2f, 0.24f, 0.38f, 0.92f);
    public static readonly Color LockBadge = new(0.3f, 0.32f, 0.42f);
    public static readonly Color Badge = new(0.95f, 0.2f, 0.25f);
    public static readonly Color Gold = new(1f, 0.72f, 0.15f), GoldDark = new(0.86f, 0.55f, 0.05f);
}
