using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Every number that shapes how a rally feels, in one place: the ball, the jumps and smashes, the
/// characters, the volumes around the net and the opponent's turning. The court itself (its length,
/// the net's height) is the scene's; these are tuned against it: the player's half is +x, the net
/// stands at x = 0 and is 7 high, each half is 24 long.
/// </summary>
public static class RallyTuning
{
    // ---- where play starts (normal layout; the mirrored layout mirrors these across the net) ----
    /// <summary>The player's parent stands on the floor of its half; the opponent's stands at its mirror image.</summary>
    public static readonly Vector3 PlayerStart = new(14.5f, 1.54f, 0f);
    public static readonly Vector3 EnemyStart = Mirrored(PlayerStart);
    /// <summary>The ball hangs above the player's half and falls there when served.</summary>
    public static readonly Vector3 BallStart = new(13f, 21.28f, 0.06f);

    /// <summary>A per-level table's entry for <paramref name="level"/>; a level outside the table takes its nearer end.</summary>
    private static T AtLevel<T>(T[] table, int level) => table[Math.Clamp(level, 0, table.Length - 1)];

    /// <summary>A point of the normal layout in the mirrored one: the other side of the net.</summary>
    public static Vector3 Mirrored(Vector3 p) => new(-p.X, p.Y, p.Z);

    // ---- the ball ----
    /// <summary>
    /// The opponent's fixed smash impulse (3000) sends it at a fast but followable 37.5 units/s, and the
    /// constant force below pulls it down at about 11 units/s² on top of gravity: a brisk pace, so rallies
    /// end by play.
    /// </summary>
    public const float BallMass = 80f;
    public const float BallRadius = 1.1f;
    public const float BallFriction = 0.2f;
    /// <summary>
    /// The ball's bounciness at the serve; the difficulty's growth step raises it every physics step,
    /// the high-bounce sparks fly from <see cref="SparksBounciness"/> on, and reaching
    /// <see cref="BounceCapThreshold"/> sets it to its ceiling.
    /// </summary>
    public const float StartBounciness = 0.1f;
    public const float SparksBounciness = 0.55f;
    public const float BounceCapThreshold = 0.85f, MaxBounciness = 0.9f;
    // The ball's looks: its normal colour, the burning look of a smash, the laser look, the sparks.
    public static readonly Color BallColor = new(1f, 0.92f, 0.2f);
    public static readonly Color FireBallColor = new(1f, 0.42f, 0.1f);
    public static readonly Color LaserBallColor = new(0.3f, 0.9f, 1f);
    public static readonly Color StunnedSparkColor = new(1f, 0.95f, 0.5f);
    public static readonly Color MaxSpeedSparkColor = new(0.6f, 0.9f, 1f);
    /// <summary>
    /// The rally is played in the court's x-y plane and the ball does not spin (the super smash frees
    /// it). With slippery heads a ball that cannot spin still comes off a header cleanly; a spinning ball
    /// rolled off the player's head over the net almost every time, so it never dropped by the net for a
    /// smash (about one smash in twenty points instead of one in four).
    /// </summary>
    public const RigidbodyConstraints BallConstraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
    /// <summary>
    /// A strong extra pull on top of gravity (with the ball's mass, about twice the fall of the characters), so flights stay
    /// low enough to be seen whole and snappy enough to cross the net every few seconds; the
    /// difficulty's growth step deepens it every physics step.
    /// </summary>
    public static readonly Vector3 ConstantForceStart = new(0f, -900f, 0f);
    /// <summary>Velocity change per unit of distance to the smash target: from the net to the far court that is about 35 units/s.</summary>
    public const float SmashStrength = 3.5f;

    // ---- the characters ----
    public const float CharacterMass = 3000f;
    /// <summary>The characters' fall on top of gravity (units/s²): twice the fall halves a jump's height and time in the air.</summary>
    public const float CharacterExtraFall = 9.81f;
    public const float CharacterHalfHeight = 1.55f;
    public const float CharacterRadius = 0.9f;
    /// <summary>
    /// How bouncy the characters' heads are: a header takes the larger of this and the ball's own
    /// bounciness, so every header is lively from the first touch and gets livelier once the ball's
    /// growing bounciness passes it.
    /// </summary>
    public const float CharacterBounciness = 0.35f;
    public const PhysicMaterialCombine CharacterBounceCombine = PhysicMaterialCombine.Maximum;
    /// <summary>Slippery heads: a ball that cannot spin would stick to a rough head and go straight up again and again.</summary>
    public const float CharacterFriction = 0f;
    /// <summary>How far the head's sphere stands out of the body, so the ball meets the head first.</summary>
    public const float HeadMargin = 0.05f;
    /// <summary>Jump push, an upward acceleration for one physics step (upper bound never drawn).</summary>
    public const int JumpThrustMin = 620, JumpThrustMax = 720;
    /// <summary>The dollars a landed smash earns: an integer drawn from [min, max), that is 3 to 14.</summary>
    public const int SmashDollarsMin = 3, SmashDollarsMax = 15;
    /// <summary>The extra push of a smash at the net.</summary>
    public const int SmashThrustMin = 60, SmashThrustMax = 100;
    /// <summary>
    /// The jump push at each difficulty level. On the hard levels the rally is quick and the opponent
    /// smashes high, and a player who reads the ball needs the extra height to meet it: the harder push
    /// keeps a watching player's header clear of the opponent's block, while a blind tap sends the
    /// character up when the ball is not there, for longer. At level 5 with the lower push a player who
    /// tapped at random won as many points as one who watched the ball a little late.
    /// </summary>
    public static readonly (int min, int max)[] JumpThrustByLevel =
        [(JumpThrustMin, JumpThrustMax), (JumpThrustMin, JumpThrustMax), (JumpThrustMin, JumpThrustMax), (JumpThrustMin, JumpThrustMax), (700, 800), (720, 820)];

    /// <summary>The jump push at <paramref name="level"/> (the table's ends outside it).</summary>
    public static (int min, int max) JumpThrust(int level) => AtLevel(JumpThrustByLevel, level);
    public const int EnemyThrustMin = 800, EnemyThrustMax = 900;
    /// <summary>
    /// Where the player stands from the ball along the court once it weaves (normal layout): a little
    /// behind it, so a header sends the ball toward the net; the follower's lag on a ball running
    /// toward the baseline eats into this.
    /// </summary>
    public const float PlayerOffsetMin = -1.2f, PlayerOffsetMax = -0.2f;
    /// <summary>
    /// The player's offsets (normal layout) at each difficulty level. At levels 1 and 2 the character
    /// stands closer under the ball: its headers go up more than forward, the ball comes down by the net
    /// again, and a rally gives a second smash its chance: standing farther back, super smashes won one
    /// in fifteen of a practised player's points there, against one in eight at level 0. Everywhere else
    /// it stands as at level 0, where the opponent's wide reach already keeps the ball coming back.
    /// </summary>
    public static readonly (float min, float max)[] PlayerOffsetsByLevel =
        [(PlayerOffsetMin, PlayerOffsetMax), (-1f, 0f), (-1f, 0f), (PlayerOffsetMin, PlayerOffsetMax), (PlayerOffsetMin, PlayerOffsetMax), (PlayerOffsetMin, PlayerOffsetMax)];

    /// <summary>The player's offsets at <paramref name="level"/> (the table's ends outside it).</summary>
    public static (float min, float max) PlayerOffsets(int level) => AtLevel(PlayerOffsetsByLevel, level);
    /// <summary>The player's offsets in the mirrored layout (the opponent's come from the difficulty in both).</summary>
    public const float PlayerOffsetMinMirrored = 0.5f, PlayerOffsetMaxMirrored = 2f;
    /// <summary>How quickly the player's character catches up with the ball (the opponent's comes from the difficulty).</summary>
    public const float PlayerSmoothTime = 0.15f;

    // ---- two a side ----
    /// <summary>
    /// How the team-mates' bodies are held once a two-a-side layout plays: like the main characters,
    /// physics lifts and drops them and their followers move them along the court. A body left free
    /// along the court slid off its follower's spot whenever the ball knocked it in the air (and out of
    /// its half's box, which holds only the follower), so the partner missed balls it stood under.
    /// </summary>
    public const RigidbodyConstraints TeamMateConstraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;

    // ---- the court's surfaces ----
    /// <summary>A slippery net: a ball that lands on its top slides off to one side instead of resting there.</summary>
    public const float NetFriction = 0f, NetBounciness = 0.3f;
    /// <summary>
    /// The end and side walls bounce the ball back into play, never more than the ball itself would
    /// (the smaller of the two counts): soft early in a rally, livelier as the ball's bounce grows, and
    /// never so lively that a ball can shuttle between a wall and the far half for ever.
    /// </summary>
    public const float WallBounciness = 0.45f;
    public const PhysicMaterialCombine WallBounceCombine = PhysicMaterialCombine.Minimum;

    // ---- volumes ----
    /// <summary>
    /// The player's smash volume: a sphere high over the character's head, out for 0.75 s after a smash
    /// tap. It stands so high that even on the ground it only touches a ball whose centre is over the net's
    /// top, and the jump lifts it further: a smash meets the ball high, on a line that clears the net.
    /// Lower (it stood 7 over the body), a tap met balls level with the net's top and drove them into it.
    /// </summary>
    public const float SmashVolumeRadius = 0.8f;
    public static readonly Vector3 SmashVolumeCentre = new(0f, 8f, 0f);
    /// <summary>
    /// The opponent's smash volume: a sphere over its head, out while it stands in the net area. It keeps
    /// <see cref="EnemySmashSetBackByLevel"/> back from the net whichever way the opponent faces, so that even
    /// with the opponent right at the net it never reaches through the net to a ball on the player's
    /// side: centred on the head it did, and a quarter of the opponent's smashes hit a ball beside the
    /// net on the player's side, below the net's top, and fired it back at the player's end.
    /// </summary>
    public const float EnemySmashVolumeRadius = 2.2f;
    /// <summary>
    /// How far from the net, along the court, the opponent's smash volume stands behind the body at each
    /// difficulty level: the volume's reach (its radius and the ball's) ends short of the net's far face
    /// plus a ball's radius. At level 5, where it sits highest, it stands further back: there it caught
    /// the player's smashes that glanced up off the net's top and flung them over the player's end wall,
    /// which gave a skilled player one point in twenty with the ball never over the net.
    /// </summary>
    public static readonly float[] EnemySmashSetBackByLevel = [0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 1.2f];

    /// <summary>How far the opponent's smash volume stands back from the net at <paramref name="level"/> (the table's ends outside it).</summary>
    public static float EnemySmashSetBack(int level) => AtLevel(EnemySmashSetBackByLevel, level);
    /// <summary>
    /// How high over the opponent's body its smash volume sits at each difficulty level: the higher, the
    /// earlier it meets a ball coming down at the net, and the more of them it smashes. It is what makes
    /// the hard levels hard for a good player and ends their rallies by play. Even the easiest level's
    /// opponent smashes a ball dropped by the net: with the player's smash met high, a level 0 that gave
    /// every such ball away was won by a player who barely watched.
    /// </summary>
    public static readonly float[] EnemySmashHeightByLevel = [3.3f, 3.6f, 3.9f, 4.25f, 5.25f, 6f];

    /// <summary>How high over the opponent's body its smash volume sits at <paramref name="level"/> (the table's ends outside it).</summary>
    public static float EnemySmashHeight(int level) => AtLevel(EnemySmashHeightByLevel, level);
    /// <summary>How far a character's touch zone reaches past its body: the ball inside it counts as lying on the character.</summary>
    public const float TouchZoneMargin = 0.15f;
    /// <summary>The "KickBall" volume runs this far ahead of the ball in time, so the opponent's jump meets it.</summary>
    public const float KickLeadSeconds = 0.28f;
    /// <summary>
    /// How far the "KickBall" volume reaches at each difficulty level: the wider, the sooner the opponent
    /// goes up for a ball, so it heads more of them back and, going up early, heads them softer. At the
    /// easy levels it reaches far, so a new player's rallies go back and forth a few times (and give
    /// the smash its second chance) instead of ending at the first header over the net; from level 3 on
    /// the opponent's following and its smash height make the difficulty.
    /// </summary>
    public static readonly float[] KickRadiusByLevel = [3.2f, 2.0f, 1.6f, 1.3f, 1.3f, 1.3f];

    /// <summary>The "KickBall" volume's radius at <paramref name="level"/> (the table's ends outside it).</summary>
    public static float KickRadius(int level) => AtLevel(KickRadiusByLevel, level);
    /// <summary>
    /// How far ahead of the ball the point runs that the opponent's follower chases: a fixed lead
    /// plus this share of the follower's smoothing time (its lag), which the difficulty sets. The
    /// whole lag is made up, so the opponent arrives where its offset puts it; the easy levels stay
    /// easy through their wide offsets and their slower response to a ball that changes direction.
    /// </summary>
    public const float OpponentAimLeadSeconds = 0f, OpponentAimLagShare = 1f;
    /// <summary>
    /// The player's character makes up all of its lag: a ball coming back over the net runs away from
    /// the net, and a character that trails it heads the ball into its own end wall.
    /// </summary>
    public const float PlayerAimLeadSeconds = 0.03f, PlayerAimLagShare = 1f;
    /// <summary>
    /// Each half's box for the constrainer: from the net to short of the end wall; the court's depth;
    /// any height a jump reaches. At the net the head comes right up to the net's face: a ball that
    /// dropped by the net would otherwise lie wedged between head and net, popped up and falling back
    /// there again and again. At the back it stops more than a ball's width short of the wall, so a
    /// ball played deep into the corner drops to the floor and wins the point; a narrower gap held
    /// the ball wedged between shoulder and wall, bouncing there until the rally timed out.
    /// </summary>
    public const float HalfBoxNetGap = 1.3f;
    public const float HalfBoxLength = 19f;
    public const float HalfBoxBottom = -5f, HalfBoxTop = 45f;
    public const float HalfBoxDepth = 10f;
    /// <summary>
    /// The opponent's headings (normal layout; the mirrored layout mirrors them): a character at
    /// heading 0 faces the camera, and a negative heading turns its face toward the net. In the zone by
    /// the net it turns squarely to the net; elsewhere it stands as the player does, mirrored: facing
    /// the play, half toward the camera, so its face reads from the match camera.
    /// </summary>
    public const float EnemyHeadingTo = -75f, EnemyHeadingFrom = -35f;
    public const float RotateZoneWidth = 6f;
    /// <summary>How far from the net the middle of the turning-back zone lies, clear of where the opponent starts.</summary>
    public const float RotateBackZoneCentre = 19.4f;

    // ---- the small movers ----
    /// <summary>The flat disc under the player's character, just above the floor.</summary>
    public const float MarkerHeight = 0.03f, MarkerDiameter = 3.4f;
    /// <summary>How far behind the court and along it the ball kid keeps from the ball, and how quickly it scurries.</summary>
    public const float BallKidOffset = 11f, BallKidSmoothTime = 0.6f;

    // ---- smash targets ----
    /// <summary>The player's smash target sweeps between these two points on the opponent's half (normal layout).</summary>
    public static readonly Vector3 SmashMarkerStart = new(-9f, 9f, 0f);
    public static readonly Vector3 SmashMarkerEnd = new(-19f, 9f, 0f);
    /// <summary>The sweep's pace: one way in this many seconds, then back (it runs at speed 1).</summary>
    public const float SmashSweepSeconds = 1.6f;

    // ---- fail-safes ----
    /// <summary>
    /// Below this height (or beyond the walls) the ball has left the playing area: under the lower
    /// court that a collapsed court drops play onto (its floor is at about −56).
    /// </summary>
    public const float FallOutY = -70f;
    public const float FallOutHalfLength = 40f, FallOutHalfDepth = 25f;
    /// <summary>A ball whose centre is this far from the net along the court has gone over an end wall: it is out.</summary>
    public const float OutFromNet = MatchSceneTuning.CourtHalfLength + BallRadius;
    /// <summary>A ball nearly still for this long somewhere no rule covers (on the net) ends the point.</summary>
    public const float StuckSeconds = 3f;
    public const float StuckSpeed = 0.6f;
    /// <summary>
    /// A rally this long (one side juggling the ball to itself for ever) is over: the point goes
    /// against the side whose half the ball is over. Just short of a minute, so that no point ever
    /// runs past one; a safety net that natural rallies should not reach.
    /// </summary>
    public const float LongestRally = 59.5f;

    // ---- autoplay ----
    /// <summary>How far above the head the bot expects its jump to meet the ball.</summary>
    public const float AutoplayMeetAboveHead = 0.2f;
    /// <summary>
    /// How long before a header's meeting the bot taps: early, so the head meets the ball near the top
    /// of the jump and sends it on gently; and how long before the smash's meeting at the net.
    /// </summary>
    public const float AutoplayHeaderAim = 0.6f, AutoplayNetAim = 0.2f;
    /// <summary>
    /// At the net, a ball that tops out below where the smash would meet it is met this far under its
    /// top; never lower than this far over a ball resting on the net, which no smash would clear.
    /// </summary>
    public const float AutoplaySmashBelowApex = 0.3f, AutoplaySmashClearance = 0.5f;
    /// <summary>How near its head a skilled player lets a ball come down at the net before it taps: the smash rises to meet it.</summary>
    public const float AutoplayEarlySmashReach = 7f;
}
