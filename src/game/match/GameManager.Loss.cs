using System.Collections;
using HopsyRally.Game;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// After a lost match: the loss screen, the retry and the extra life earned with a rewarded video.
public partial class GameManager
{
    /// <summary>Game seconds from the lost point to the loss screen.</summary>
    public const float LostScreenDelay = 2f;
    /// <summary>Game seconds the loss screen stands before a restart is allowed.</summary>
    public const float RestartAllowedAfter = 0.5f;

    public void LostMatchRetryScreen()
    {
        StopPlay();
        // Nothing is left to pause; the end-of-match screens take the corner's place.
        pauseButton.SetActiveIfAlive(false);
        StartCoroutine(LostScreen());
    }

    private IEnumerator LostScreen()
    {
        yield return new WaitForSeconds(LostScreenDelay);
        lostScreen.SetActiveIfAlive(true);
        loseCanvasBackground.SetActiveIfAlive(true);
        looseEffectsCOnfete.SetActiveIfAlive(true);
        yield return LostScreenTimer();
    }

    private IEnumerator LostScreenTimer()
    {
        yield return new WaitForSeconds(RestartAllowedAfter);
        allowRestart = true;
    }

    /// <summary>
    /// The loss screen's retry: the first use only arms it, unless the hold-back is on. The control then
    /// says so ("Tap again to retry"), so the first press is seen to do something.
    /// </summary>
    public void RestartGameWithAds()
    {
        if (!nextClick)
        {
            nextClick = true;
            if (fiveMinuteAds) LoadNewGameAfterAds();
            else if (retryLabel.IsAlive())
            {
                retryLabel.key = RetryArmedKey;
                retryLabel.SetNewText();
            }
            return;
        }
        LoadNewGameAfterAds();
    }

    public void LoadNewGameAfterAds()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(0);
    }

    /// <summary>Starts a new match against the same opponent.</summary>
    public void RestartMatch()
    {
        Time.timeScale = 1f;
        ResetGame();
        RoundManager.SetActive(0);
        SceneManager.LoadScene(0);
    }

    /// <summary>The extra-life control: a rewarded video whose reward takes the opponent's winning point back.</summary>
    public void ExtraLife() => analyticsManager?.ShowRewardVideo(RewardTypes.ExtraLife);

    public void ExtraLifeVideoWatched()
    {
        // Only a lost match has a point to take back; a late or repeated reward must not take more.
        if (enemyWins < PointsToWin)
        {
            Log.Warning($"extra life: no lost match to continue (opponent at {enemyWins}); reward ignored");
            return;
        }
        RoundManager.SetActive(1);
        matchNumber--;
        enemyWins--;
        playerTouches = enemyTouches = 0;
        StoredKeys.ExtraPanel.Set(1);
        SaveGame();
        // Before the loss screen has stood its half second the reload waits for the player's next control.
        RestartGame();
    }

    public void HideExtraLifeButton() => extraLifeButoon.SetActiveIfAlive(false);
}
