using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Play;

/// <summary>
/// Glides a character along its half after the ball, keeping a random offset that is redrawn every
/// half second once the player has tapped, so both sides weave (and the opponent sometimes misses).
/// In two-a-side play the team-mate whose turn it is not keeps an "away" spot five units to the side.
/// </summary>
public sealed class FollowBallSmoothly : Behaviour
{
    public Transform? target;
    public float smoothTime = 0.3f;
    public Vector3 velocity;
    public float offset;
    public float offsetMin, offsetMax;
    public float timer;
    public float waitTime = 0.5f;
    public bool timerActive;
    public bool isPlayer;
    public bool isPlayer2;
    public float offestAway = 1.8f;
    public float offsetMinAway = -2f, offsetMaxAway = 2f;
    public float smoothTimeAway = 0.1f;
    public bool isEnemy;
    public bool isEnemy2;
    /// <summary>Whether a player's follower takes its offsets from the point's difficulty level (the mirrored layout keeps its own).</summary>
    public bool offsetsByLevel;

    protected override void Start()
    {
        var gm = GameManager._theGamemanagerInstance;
        offset = gm is not null && gm.flippedPlay ? 1.5f : -1.5f;
        if (!isPlayer && gm is not null)
        {
            smoothTime = gm.difficulty.ballSmoothness;
            offsetMin = gm.difficulty.minOffset;
            offsetMax = gm.difficulty.maxOffset;
        }
        else if (offsetsByLevel && gm is not null && !gm.flippedPlay)
            (offsetMin, offsetMax) = RallyTuning.PlayerOffsets(gm.hardnessLevel);
    }

    protected override void Update()
    {
        var gm = GameManager._theGamemanagerInstance;
        float dt = Time.deltaTime;

        timer += dt;
        if (Input.GetMouseButtonDown(0)) timerActive = true;
        // One draw per frame at most, so time saved up before the first tap is worked off gradually.
        if (timer > waitTime && timerActive)
        {
            offset = Rand.Range(offsetMin, offsetMax);
            offestAway = Rand.Range(offsetMinAway, offsetMaxAway);
            timer -= waitTime;
        }

        if (!target.IsAlive()) return;
        var b = target.position;
        var p = transform.position;
        bool away = InAwayMode(gm);
        var goal = away ? new Vector3(b.X - offestAway, p.Y, b.Z + 5f) : new Vector3(b.X - offset, p.Y, b.Z);
        transform.position = SmoothingStep.Step(p, goal, ref velocity, away ? smoothTimeAway : smoothTime, dt);
    }

    private bool InAwayMode(GameManager? gm)
    {
        if (isPlayer)
        {
            if (!StoredKeys.TwoVersusTwo.isOn) return false;
            bool partnersTurn = gm is not null && gm.player2Jump;
            return isPlayer2 ? !partnersTurn : partnersTurn;
        }
        if (gm is null || !KickBall.TwoOpponents(gm)) return false;
        bool secondsTurn = gm.enemy2Jump;
        return isEnemy2 ? !secondsTurn : secondsTurn;
    }
}
