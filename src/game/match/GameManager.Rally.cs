using HopsyRally.Game;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// The watch over a running rally: the rest timer, touch streaks, jumps, and the net crossings that the
// headless point event reports.
public partial class GameManager
{
    /// <summary>A ball resting this long on a character loses the point for that character's side.</summary>
    public const float RestSeconds = 2f;
    /// <summary>Consecutive touches of one side that earn a reaction.</summary>
    public const int TouchStreakForReaction = 5;

    /// <summary>Where the net stands along x; the halves lie on either side.</summary>
    public float netX;
    /// <summary>The point is ending with the ball played over an end wall (the round screen says so).</summary>
    public bool pointPlayedOut;
    private float rallyStartTime;
    private int netCrossings;
    private int ballSide;

    protected override void Update()
    {
        PauseKeys();
        DebugFrameItems();
        if (!matchStarted) return;

        if (ballTouched)
        {
            ballTouchedTimer += Time.deltaTime;
            if (ballTouchedTimer >= RestSeconds)
            {
                ballTouchedTimer = 0f;
                ballTouched = false;
                // Both flags set: the first call ends the point, the second is ignored.
                if (playerTouched) IncreaseScore(0);
                if (enemyTouched) IncreaseScore(1);
            }
        }
        SmashGuardStep();
        if (gameStarted) CountNetCrossing();
    }

    private void CountNetCrossing()
    {
        int side = BallSide();
        if (side != 0 && ballSide != 0 && side != ballSide) netCrossings++;
        if (side != 0) ballSide = side;
    }

    private int BallSide()
    {
        if (!ballObject) return 0;
        float dx = ballObject!.transform.position.X - netX;
        return dx > 0f ? 1 : dx < 0f ? -1 : 0;
    }

    public void BallTouched()
    {
        ballTouched = true;
        ballTouchedTimer = 0f;
    }

    public void BallNotTouched()
    {
        ballTouched = false;
        ballTouchedTimer = 0f;
    }

    /// <summary>Counts a touch of side <paramref name="ID"/> (1 the player, 0 the opponent); five in a row earn a reaction.</summary>
    public void BallTouchedID(int ID)
    {
        if (ID != 0)
        {
            playerTouches++;
            enemyTouches = 0;
            if (playerTouches >= TouchStreakForReaction)
            {
                emojiManager?.ShowEmoticons(false);
                playerTouches = 0;
            }
        }
        else
        {
            enemyTouches++;
            playerTouches = 0;
            if (enemyTouches >= TouchStreakForReaction)
            {
                emojiManager?.ShowEmoticons(true);
                enemyTouches = 0;
            }
        }
    }

    public void IncreaseJumps()
    {
        totalJumps = Saturating.Increment(totalJumps);
        StoredKeys.TotalJumps.Set(totalJumps);
    }
}
