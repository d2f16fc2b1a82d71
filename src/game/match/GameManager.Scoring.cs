/*
 * Turns the end of a rally into a point and decides whether the match goes on. IncreaseScore is
 * the way in: it updates the counters, plays the reactions, saves, emits the point event and then
 * takes one of three ends: match lost, match won or next point. The next point reloads the scene,
 * so the score carries over through saved values. matchStarted is the latch: Start sets it,
 * IncreaseScore clears it, and serving and scoring both need it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// Scoring a point, the end of a point, and the hand-over to the end of the match at three points.
public partial class GameManager
{
    /// <summary>
    /// Start clears the saved counters on a literal test for more than 2 wins, so a change here
    /// needs one there.
    /// </summary>
    public const int PointsToWin = 3;
    /// <summary>Seconds between a point and the next load of the scene.</summary>
    public const float NextPointDelay = 2f;
    /// <summary>Background colours run 0 to this and then start again.</summary>
    public const int LastBackgroundColor = 12;

    /// <summary>Awards a point to side <paramref name="ID"/> (1 the player, 0 the opponent); only the first call of a load counts.</summary>
    public void IncreaseScore(int ID)
    {
        if (!matchStarted) return;
        // A point blocked by a debug switch returns with matchStarted still set, so a later call
        // can still score.
        if (isDebug && ((ID == 1 && cantWin == 1) || (ID == 0 && cantLose == 1))) return;

        // Raised before it is read, so a match's first point shows and emits round 1, not 0.
        matchNumber = Saturating.Increment(matchNumber);
        Enable(ballForce, false);
        if (ID != 0) PointForPlayer();
        else PointForOpponent();
        // Saved before the match end is handled: a stored count of 3 tells the next Start that the
        // match ended.
        SaveGame();
        // Must come before PointOnly, whose StopPlay clears gameStarted; rallySeconds would then
        // be 0.
        EmitPoint(ID);

        if (enemyWins == PointsToWin) MatchLost();
        else if (playerWins == PointsToWin) MatchWon();
        else PointOnly();

        ShowScoreLabels();
        matchStarted = false;
    }

    private void PointForPlayer()
    {
        playerWins++;
        analyticsManager?.Track_Analytic_Level_Completed(playerWins.ToString(CultureInfo.InvariantCulture), "1");
        emojiManager?.ShowEmoticons(false);
        emojiManager?.ShowPlayerSticker();
        ShowPointLine(randomWinText, randomWining);
        // On the deciding point MatchWon plays this state itself.
        if (playerWins != PointsToWin) PlayPlayer("Win");
        audioManager?.PlaySoundEffect("matchWinSound");
        OpponentReacts("Loose");
        RefereeSignals("PlayerWin");
    }

    private void PointForOpponent()
    {
        enemyWins++;
        analyticsManager?.Track_Analytic_Level_Faild(enemyWins.ToString(CultureInfo.InvariantCulture));
        emojiManager?.ShowEmoticons(true);
        ShowPointLine(randomLoseText, randomLose);
        PlayPlayer("Loose");
        FacePlayerForward();
        OpponentReacts("Win");
        RefereeSignals("EnemyWin");
        audioManager?.PlaySoundEffect("matchWinSound");
    }

    private void MatchLost()
    {
        SetText(playerScoreLose, playerWins);
        SetText(enemyScoreLose, enemyWins);
        analyticsManager?.Track_Analytic_Level_Faild(totalGames.ToString(CultureInfo.InvariantCulture));
        mainCamera.SetActiveIfAlive(false);
        winCamera.SetActiveIfAlive(false);
        endCamera.SetActiveIfAlive(true);
        looseEffects.SetActiveIfAlive(true);
        PlayPlayer("Loose");
        FacePlayerForward();
        lossess = Saturating.Increment(lossess);
        RefereeSignals("EnemyWin");
        StoredKeys.Lossess.Set(lossess);
        allowRestart = false;
        DecideExtraLifeOffer();
        // With the round flag at 0 the next Start skips the between-rounds view; StartGame sets it
        // back to 1.
        RoundManager.SetActive(0);
        Engine.Current.events.Emit("match", ("winner", "opponent"));
        LostMatchRetryScreen();
    }

    /// <summary>
    /// No video ready, or no services object, hides the button. A ready video shows it, except
    /// while fiveMinuteAds is set: then the button stays as it was.
    /// </summary>
    private void DecideExtraLifeOffer()
    {
        bool ready = analyticsManager?.IsRewardedVideoReady() ?? false;
        if (!ready) extraLifeButoon.SetActiveIfAlive(false);
        else if (!fiveMinuteAds) extraLifeButoon.SetActiveIfAlive(true);
    }

    private void MatchWon()
    {
        RoundManager.SetActive(0);
        totalWins = Saturating.Increment(totalWins);
        StoredKeys.TotalWins.Set(totalWins);
        totalWins1000 = Saturating.Increment(totalWins1000);
        StoredKeys.TotalWins1000.Set(totalWins1000);
        absoluteWins = Saturating.IncrementWhole(absoluteWins);
        StoredKeys.AbsoluteWins.Set(absoluteWins);

        winScreen.SetActiveIfAlive(true);
        SetText(playerScoreWin, playerWins);
        SetText(enemyScoreWin, enemyWins);
        analyticsManager?.Track_Analytic_Level_Completed(totalGames.ToString(CultureInfo.InvariantCulture), "1");
        mainCamera.SetActiveIfAlive(false);
        endCamera.SetActiveIfAlive(false);
        winCamera.SetActiveIfAlive(true);
        winEffects.SetActiveIfAlive(true);
        PlayPlayer("Win");
        FacePlayerForward();
        RefereeSignals("MatchEnd");
        IncreaseGlobalDollars();
        if (TournamentFinal) WonTournament();
        EndGamePlayerWon();
        Engine.Current.events.Emit("match", ("winner", "player"));
        // Unlike a plain point, a win loads no scene here: the panel comes up after WinPanelDelay
        // and its continue control leads to the between-matches scene.
        StartCoroutine(ShowWinMatchPanel());
        IncreaseGameBackgroundColor();
    }

    private bool TournamentFinal => Tournament.TournamentLadder.IsFinal(playerTournamentPosition);

    private void PointOnly()
    {
        roundScreen.SetActiveIfAlive(true);
        if (roundText.IsAlive()) roundText.text = MatchTexts.Round(matchNumber);
        SetText(playerScoretext, playerWins);
        SetText(enemyScoretext, enemyWins);
        EndGameSetup();
    }

    /// <summary>Stops play and loads the scene again for the next point.</summary>
    public void EndGameSetup()
    {
        StopPlay();
        StartCoroutine(LoadNewLevel());
    }

    private IEnumerator LoadNewLevel()
    {
        // This wait runs on game time. TimeScaleDone therefore restores the time scale before it
        // awards the point: at 0.15 these 2 seconds would last about 13 real ones.
        yield return new WaitForSeconds(NextPointDelay);
        SceneManager.LoadScene(0);
    }

    /// <summary>The rally is over: nobody follows, kicks or jumps any more.</summary>
    private void StopPlay()
    {
        // CanServe would accept a new serve on this alone; IncreaseScore also clears matchStarted,
        // which blocks serving until the reload.
        gameStarted = false;
        Enable(playerFollowBallScript, false);
        Enable(enemyFollowBallScript, false);
        Enable(enemyKickBallScript, false);
        Enable(playerJumpScript, false);
    }

    public void IncreaseGameBackgroundColor()
    {
        // Steps through 13 values: 11 gives 12, and 12 gives 0. Awake reads the stored value on
        // the next load.
        currentGameBackgroundColor = currentGameBackgroundColor + 1 > LastBackgroundColor ? 0 : currentGameBackgroundColor + 1;
        StoredKeys.CurrentGameBackgroundColor.Set(currentGameBackgroundColor);
    }

    // ---- presentation of a point ----

    private void OpponentReacts(string state)
    {
        if (enemyObject)
        {
            if (enemyObject!.GetComponent<Play.RandomEnemyRotation>() is { } turning) turning.enabled = false;
            enemyObject.transform.eulerAngles = Vector3.Zero;
        }
        // The kick controller animates the placed opponent; without one, the placed copy itself.
        var model = KickController?.EnemyAnim ?? placedOpponent;
        // Looked up again at each reaction, inactive children included; with no live model
        // enemyAnim becomes null and nothing plays.
        enemyAnim = model.IsAlive() ? model.GetComponentInChildren<Animator>(true) : null;
        enemyAnim?.Play(state);
    }

    private void RefereeSignals(string state)
    {
        if (refereeObject)
        {
            if (refereeObject!.GetComponentInChildren<Court.Movers.LookAtBall>(true) is { } look) look.enabled = false;
            refereeObject.transform.eulerAngles = new Vector3(0f, -180f, 0f);
        }
        refAnim?.Play(state);
    }

    /// <summary>In the mirrored layout the player turns to face the camera for the result.</summary>
    private void FacePlayerForward()
    {
        // ApplyMirroredLayout left the player at a yaw of -120 degrees; this replaces it with 0.
        if (flippedPlay && playerParentObject.IsAlive()) playerParentObject.transform.eulerAngles = Vector3.Zero;
    }

    /// <summary>The round screen's line: "Out!" for a ball played out, so the player sees why the point ended; else a random one.</summary>
    private void ShowPointLine(Platform.UI.Text? label, string[] lines)
    {
        if (pointPlayedOut && label.IsAlive()) label.text = MatchTexts.Get(MatchTexts.OutLine);
        else ShowRandom(label, lines);
    }

    private static void ShowRandom(Platform.UI.Text? label, string[] lines)
    {
        // An empty list leaves the label's text unchanged.
        if (!label || lines.Length == 0) return;
        label!.text = MatchTexts.Get(lines[Rand.Range(0, lines.Length)]);
    }

    private static void SetText(Platform.UI.Text? label, int value)
    {
        if (label.IsAlive()) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Wins and round are the values after this point. Serve resets netCrossings and
    /// rallyStartTime, so both cover one rally. rallySeconds is game time: 1.5 real seconds of slow
    /// motion at 0.15 add only 0.225.
    /// </summary>
    private void EmitPoint(int ID) => Engine.Current.events.Emit("point",
        ("scorer", ID != 0 ? "player" : "opponent"),
        ("round", matchNumber),
        ("playerWins", playerWins),
        ("enemyWins", enemyWins),
        ("crossings", netCrossings),
        ("rallySeconds", gameStarted ? Time.time - rallyStartTime : 0f));
}
