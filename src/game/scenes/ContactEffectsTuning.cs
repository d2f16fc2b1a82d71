using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>Looks and timings of the ball's contact effects and the small movers of the match scene.</summary>
public static class ContactEffectsTuning
{
    /// <summary>The waiting ball's idle spin, in degrees per frame about its vertical axis (a quarter turn a second at 60 fps).</summary>
    public const float BallIdleSpinPerFrame = 1.5f;

    // The wall flash: a hot white-yellow glow over the ball for the length of the flash.
    public static readonly Color WallFlashColor = new(1f, 1f, 0.85f);
    public static readonly Color WallFlashEmission = new(1f, 0.9f, 0.55f);

    // Wall sparks: a fan of hot sparks off the wall, under a short glow.
    public const int WallSparkCount = 18;
    public const float WallSparkSpread = 70f;
    public const float WallSparkSpeedMin = 7f, WallSparkSpeedMax = 15f;
    public const float WallSparkLifeMin = 0.18f, WallSparkLifeMax = 0.38f;
    public const float WallSparkSize = 0.6f;
    public const float SparkGravity = 22f;
    public static readonly Color WallSparkStart = new(1f, 1f, 0.8f);
    public static readonly Color WallSparkEnd = new(1f, 0.45f, 0.05f, 0f);

    // Hit sparks: a white puff with a star burst off the character's head.
    public const int HitSparkCount = 12;
    public const float HitSparkSpread = 60f;
    public const float HitSparkSpeedMin = 5f, HitSparkSpeedMax = 11f;
    public const float HitSparkLifeMin = 0.15f, HitSparkLifeMax = 0.32f;
    public const float HitSparkSize = 0.5f;
    public static readonly Color HitSparkStart = new(1f, 1f, 1f);
    public static readonly Color HitSparkEnd = new(1f, 0.8f, 0.3f, 0f);

    // The glow under each burst: one big soft particle that fades fast.
    public const float GlowSize = 3.2f, GlowLife = 0.12f;
    public static readonly Color GlowStart = new(1f, 0.97f, 0.75f, 0.85f);
    public static readonly Color GlowEnd = new(1f, 0.8f, 0.4f, 0f);

    // The fire trail of a fast ball: yellow flames going orange and rising a little as they fade.
    public const float FireRate = 90f;
    public const float FireLifeMin = 0.22f, FireLifeMax = 0.42f;
    public const float FireSizeStart = 1.1f, FireSizeEnd = 0.25f;
    public const float FireSpeedMin = 0.3f, FireSpeedMax = 1.5f;
    public const float FireRise = -3f;
    public static readonly Color FireStart = new(1f, 0.88f, 0.35f, 0.95f);
    public static readonly Color FireEnd = new(1f, 0.3f, 0.05f, 0f);

    // The net's top rope: a dark cable along the top of the band.
    public const float RopeWidth = 0.14f;
    public static readonly Color RopeColor = new(0.18f, 0.2f, 0.26f);

    // The lower floor's volumes: the switch just above that floor and the ceiling it closes.
    public const float CeilingSwitchHeight = 6f;
    public const float LowerCeilingAboveFloor = 26f;
    public const float LowerCeilingThickness = 2f;
    public const float FatalityHeight = 3f;

    /// <summary>The layer of the volumes that only the ball may touch.</summary>
    public const int BallOnlyLayer = 11;
}
