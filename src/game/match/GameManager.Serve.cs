using System.Globalization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match;

// Serving: the tap on the tutorial screen (first point) or the between-rounds screen (later points).
public partial class GameManager
{
    /// <summary>Serves the first point of a match.</summary>
    public void StartGame()
    {
        if (!CanServe()) return;
        Serve();
        RoundManager.SetActive(1);
        dollarsInThisGame = 0;
        cameraTrigger.SetActiveIfAlive(true);
        ReportLevelStarted();
    }

    /// <summary>Serves a later point of a match.</summary>
    public void StartRoundCanvas()
    {
        if (!CanServe()) return;
        Serve();
        cameraTrigger2D.SetActiveIfAlive(true);
        canvasBetweenRounds.SetActiveIfAlive(false);
        ReportLevelStarted();
    }

    /// <summary>A serve while a rally runs or after the point is over is ignored.</summary>
    private bool CanServe() => !gameStarted && matchStarted;

    private void Serve()
    {
        Enable(ballForce, true);
        Enable(ballConstantForce, true);
        Enable(theBallRotate, false);
        gameStarted = true;
        if (ballRB.IsAlive()) ballRB.isKinematic = false;
        rallyStartTime = Time.time;
        netCrossings = 0;
        ballSide = BallSide();

        Enable(playerFollowBallScript, true);
        Enable(enemyFollowBallScript, true);
        Enable(enemyKickBallScript, true);
        Enable(playerJumpScript, true);
        if (playerJumpScript is Play.PlayerJump jump) jump.anim = shopManager?.currentAnimator;

        tutorialScreen.SetActiveIfAlive(false);
        settingsButton.SetActiveIfAlive(false);
        // The court changes only between rallies.
        courtsButton.SetActiveIfAlive(false);
        pauseButton.SetActiveIfAlive(true);
        canvasScore.SetActiveIfAlive(!(isDebug && hideCanvasScore != 0));
    }

    private void ReportLevelStarted() => analyticsManager?.Track_Analytic_Level_Started(totalGames.ToString(CultureInfo.InvariantCulture));
}
