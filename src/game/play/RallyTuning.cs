using System.Numerics;

namespace HopsyRally.Game.Play;

/// <summary>
/// Every number that shapes how a rally feels, in one place: the ball, the jumps and smashes, the
/// characters, the volumes around the net and the opponent's turning. The court itself (its length,
/// the net's height) is the scene's; these are tuned against it: the player's half is +x, the net
/// stands at x = 0 and is 7 high, each half is 24 long.
/// </summary>
public static class RallyTuning
{
    // ---- the ball ----
    /// <summary>Heavy enough that the opponent's fixed smash impulse (3000) sends it at a followable 30 units/s.</summary>
    public const float BallMass = 100f;
    public const float BallRadius = 1.1f;
    public const float BallFriction = 0.2f;
    /// <summary>A light extra pull on top of gravity; the difficulty's growth step deepens it every physics step.</summary>
    public static readonly Vector3 ConstantForceStart = new(0f, -250f, 0f);
    /// <summary>Velocity change per unit of distance to the smash target: from the net to the far court that is about 35 units/s.</summary>
    public const float SmashStrength = 2.2f;

    // ---- the characters ----
    public const float CharacterMass = 400f;
    public const float CharacterHalfHeight = 1.55f;
    public const float CharacterRadius = 1.4f;
    /// <summary>How bouncy the characters' heads are; with the ball's own bounciness this sets how far a header flies.</summary>
    public const float CharacterBounciness = 0.6f;
    /// <summary>Jump push, an upward acceleration for one physics step (upper bound never drawn).</summary>
    public const int JumpThrustMin = 480, JumpThrustMax = 560;
    /// <summary>The extra push of a smash at the net.</summary>
    public const int SmashThrustMin = 120, SmashThrustMax = 180;
    public const int EnemyThrustMin = 470, EnemyThrustMax = 560;
    /// <summary>Where the player stands from the ball along the court once it weaves (normal layout).</summary>
    public const float PlayerOffsetMin = -2f, PlayerOffsetMax = -0.5f;

    // ---- volumes ----
    /// <summary>The player's smash volume: a sphere around the character's head, out for 0.75 s after a smash tap.</summary>
    public const float SmashVolumeRadius = 2.6f;
    public static readonly Vector3 SmashVolumeCentre = new(0f, 1.6f, 0f);
    public const float EnemySmashVolumeRadius = 2.2f;
    /// <summary>The ball's touch shell, a little larger than the ball, reports the ball lying on a character.</summary>
    public const float TouchShellMargin = 0.15f;
    /// <summary>The "KickBall" volume runs this far ahead of the ball in time, so the opponent's jump meets it.</summary>
    public const float KickLeadSeconds = 0.28f;
    public const float KickVolumeRadius = 1.3f;
    /// <summary>Each half's box for the constrainer: from the net gap to the end wall, the court's depth.</summary>
    public const float HalfBoxNetGap = 1.6f;
    public const float HalfBoxLength = 21.2f;
    public const float HalfBoxDepth = 10f;
    /// <summary>The opponent turns toward the net in the zone by it, and back out at the far end.</summary>
    public const float EnemyHeadingTo = 60f, EnemyHeadingFrom = -120f;
    public const float RotateZoneWidth = 6f;

    // ---- smash targets ----
    /// <summary>The player's smash target sweeps between these two points on the opponent's half (normal layout).</summary>
    public static readonly Vector3 SmashMarkerStart = new(-9f, 0.5f, -3.5f);
    public static readonly Vector3 SmashMarkerEnd = new(-18f, 0.5f, 3.5f);
    public const float SmashSweepSpeed = 6f;
    public const float SmashSweepLength = 12f;

    // ---- fail-safes ----
    /// <summary>Below this height (or beyond the walls) the ball has left the playing area.</summary>
    public const float FallOutY = -30f;
    public const float FallOutHalfLength = 40f, FallOutHalfDepth = 25f;
    /// <summary>A ball nearly still for this long somewhere no rule covers (on the net) ends the point.</summary>
    public const float StuckSeconds = 3f;
    public const float StuckSpeed = 0.6f;

    // ---- autoplay ----
    /// <summary>How far above the head the bot expects its jump to meet the ball.</summary>
    public const float AutoplayMeetAboveHead = 0.4f;
}
