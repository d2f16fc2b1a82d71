using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>
/// Makes sure every rally ends. A ball played over an end wall is out: the point goes against the side
/// that played it last, as in any net game. A ball that leaves the playing area otherwise (a gap, a
/// numerical fault), lies still where no other rule ends the point (balanced on the net), or is kept
/// up by one side for an endless stretch gives the point against the side whose half it was last
/// over, as a ball landing there would.
/// </summary>
public sealed class BallOutOfPlay : Behaviour
{
    /// <summary>How the log line of a rally ended for running too long begins (the playability benchmark counts them).</summary>
    public const string LongestRallyMessage = "the rally ran";
    /// <summary>How the log line of a ball played out begins.</summary>
    public const string OutMessage = "the ball went out";
    /// <summary>What that line says when the player played it out.</summary>
    public const string AgainstThePlayer = "against the player";

    public Rigidbody? ball;
    public float stillTime;
    public float rallyTime;
    /// <summary>+1 or −1: the side of the net the ball was last over.</summary>
    public int lastSide;
    /// <summary>+1 or −1: the side of the net whose character (or smash) touched the ball last; 0 before any touch.</summary>
    public int lastPlayedBy;
    private int _smashHitsSeen;

    protected override void FixedUpdate()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null || !gm.gameStarted || !gm.matchStarted || !ball.IsAlive()) return;
        float netX = gm.netX;
        var p = ball.transform.position;
        var v = ball.velocity;
        bool finite = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
            && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        if (finite && p.X != netX) lastSide = p.X > netX ? 1 : -1;
        int playerSide = PlayerSide(gm);
        // A head on the ball, or the player's smash counted since the last step.
        if (gm.playerTouched || gm.fireballHitCounter > _smashHitsSeen) lastPlayedBy = playerSide;
        else if (gm.enemyTouched) lastPlayedBy = -playerSide;
        _smashHitsSeen = gm.fireballHitCounter;

        if (finite && lastPlayedBy != 0 && MathF.Abs(p.X - netX) > RallyTuning.OutFromNet)
        {
            string against = lastPlayedBy == playerSide ? AgainstThePlayer : "against the opponent";
            Log.Info($"{OutMessage} over the end wall at {p}; the point goes {against}, who played it last");
            gm.pointPlayedOut = true;
            gm.IncreaseScore(lastPlayedBy == playerSide ? 0 : 1);
            enabled = false;
            return;
        }

        bool gone = !finite || p.Y < RallyTuning.FallOutY
            || MathF.Abs(p.X - netX) > RallyTuning.FallOutHalfLength || MathF.Abs(p.Z) > RallyTuning.FallOutHalfDepth;
        if (gone)
        {
            Log.Warning(finite
                ? $"the ball left the playing area at {p}; the point goes by the half it left from"
                : $"the ball's motion broke down at {p} (velocity {v}); the point goes by the half it was over");
            if (!finite) Park(netX);
            Award(gm);
            return;
        }

        rallyTime += Time.fixedDeltaTime;
        if (rallyTime >= RallyTuning.LongestRally)
        {
            Log.Info($"{LongestRallyMessage} {RallyTuning.LongestRally} s; the point goes by the half the ball is over");
            Award(gm);
            return;
        }

        // Lying on a character is the rest timer's business.
        bool still = !ball.isKinematic && ball.velocity.Length() < RallyTuning.StuckSpeed && !gm.ballTouched;
        stillTime = still ? stillTime + Time.fixedDeltaTime : 0f;
        if (stillTime >= RallyTuning.StuckSeconds)
        {
            Log.Info($"the ball came to rest at {p}; the point goes by the half it lies over");
            Award(gm);
        }
    }

    /// <summary>The opponent's smash throws the ball without a head touching it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager._theGamemanagerInstance;
        if (gm is not null && other.CompareTag("EnemySmashBall")) lastPlayedBy = -PlayerSide(gm);
    }

    /// <summary>+1 or −1: the side of the net the player's half lies on.</summary>
    private static int PlayerSide(GameManager gm) => gm.flippedPlay ? -1 : 1;

    private void Award(Match.GameManager gm)
    {
        int playerSide = PlayerSide(gm);
        // A ball lost over the player's half is a point for the opponent, and the other way round.
        gm.IncreaseScore(lastSide == playerSide ? 0 : 1);
        enabled = false;
    }

    /// <summary>A ball whose position broke holds still until the scene reloads.</summary>
    private void Park(float netX)
    {
        if (ball is null) return;
        ball.isKinematic = true;
        ball.transform.position = new Vector3(netX, 10f, 0f);
    }
}
