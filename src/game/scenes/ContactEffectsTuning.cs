using HopsyRally.Game.Play;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Scenes;

/// <summary>Looks and timings of the ball's contact effects and the small movers of the match scene.</summary>
public static class ContactEffectsTuning
{
    /// <summary>The waiting ball's idle spin, in degrees per frame about its vertical axis (a quarter turn a second at 60 fps).</summary>
    public const float BallIdleSpinPerFrame = 1.5f;

    // The wall flash: a hot white-yellow glow over the ball for the length of the flash.
    public static readonly Color WallFlashColor = new(1f, 0.97f, 0.72f);
    public static readonly Color WallFlashEmission = new(0.95f, 0.82f, 0.4f);

    /// <summary>How far toward the camera a burst sits from its contact point, so the ball and heads in front do not hide it.</summary>
    public const float BurstLift = 1.8f;

    // Wall sparks: a fan of hot sparks off the wall, under a short glow.
    public const int WallSparkCount = 22;
    public const float WallSparkSpread = 75f;
    public const float WallSparkSpeedMin = 8f, WallSparkSpeedMax = 18f;
    public const float WallSparkLifeMin = 0.25f, WallSparkLifeMax = 0.45f;
    public const float WallSparkSize = 0.8f;
    public const float SparkGravity = 22f;
    public static readonly Color WallSparkStart = new(1f, 0.95f, 0.55f);
    public static readonly Color WallSparkEnd = new(1f, 0.45f, 0.05f, 0f);

    // Hit sparks: a white star burst off the character's head.
    public const int HitSparkCount = 18;
    public const float HitSparkSpread = 100f;
    public const float HitSparkSpeedMin = 7f, HitSparkSpeedMax = 15f;
    public const float HitSparkLifeMin = 0.2f, HitSparkLifeMax = 0.38f;
    public const float HitSparkSize = 0.7f;
    public static readonly Color HitSparkStart = new(1f, 1f, 1f);
    public static readonly Color HitSparkEnd = new(1f, 0.82f, 0.3f, 0f);

    // The glow under each burst: one big soft particle that fades fast.
    public const float GlowSize = 3.6f, GlowLife = 0.14f;
    public static readonly Color GlowStart = new(1f, 0.97f, 0.75f, 0.9f);
    public static readonly Color GlowEnd = new(1f, 0.8f, 0.4f, 0f);

    /// <summary>
    /// Contact speeds that light and put out the fire trail. This game's heads meet the ball at about
    /// 23 units/s typically and 48 at the hardest tenth of contacts (autoplay, level 2), so the trail
    /// lights on about that hardest tenth; putting it out keeps the four-to-five ratio of lighting.
    /// </summary>
    public const float FireOnAbove = 45f, FireOffBelow = 36f;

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
    public const int BallOnlyLayer = RallyAuthoring.BallOnlyLayer;
}
