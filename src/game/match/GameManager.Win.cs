using System.Collections;
using HopsyRally.Game;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// After a won match: one of three win panels, the continue control with its interstitial, and the
// move to the between-matches scene.
public partial class GameManager
{
    public const float WinPanelDelay = 2f;
    /// <summary>Game seconds from the decision to move on to the load of the between-matches scene.</summary>
    public const float MatchupDelay = 1f;
    public const int BetweenMatchesScene = 1;

    private IEnumerator ShowWinMatchPanel()
    {
        yield return new WaitForSeconds(WinPanelDelay);
        pauseButton.SetActiveIfAlive(false);
        if (StoredKeys.RandomSkinRV.isOn)
        {
            int locked = 0;
            if (shopManager is IRandomSkinShop shop)
            {
                shop.IsTHereSkinForRv();
                locked = shop.count;
            }
            bool offer = (analyticsManager?.IsRewardedVideoReady() ?? false) && locked > 0;
            (offer ? randomSkinRVButton : winMatchPanel).SetActiveIfAlive(true);
        }
        else if (CurrencyOn)
        {
            doubleDollarPanel.SetActiveIfAlive(true);
            if (dollarsWon.IsAlive()) dollarsWon.text = DollarText(dollarsInThisGame);
        }
        else winMatchPanel.SetActiveIfAlive(true);
        winMatchPanelConfeti.SetActiveIfAlive(true);
    }

    /// <summary>The win panel's continue control: an interstitial first, unless held back; a second use moves on at once.</summary>
    public void ShowIntertistialAndMoveOn()
    {
        if (nextClick)
        {
            Time.timeScale = 1f;
            StartCoroutine(ShowMatchupScreen());
            return;
        }
        nextClick = true;
        if ((analyticsManager?.IsInterstitialReady() ?? false) && !fiveMinuteAds)
        {
            analyticsManager!.ShowIntertiStial();
            analyticsManager.TrackIntertistial();
            return;
        }
        Time.timeScale = 1f;
        PlayerWinShowInterstitialCompleteCallback();
    }

    public void PlayerWinShowInterstitialCompleteCallback()
    {
        Time.timeScale = 1f;
        if (Tournament.TournamentLadder.IsFinal(playerTournamentPosition)) StartCoroutine(WonTournamentChampionship());
        else WonMatchAndProgressing();
    }

    public void WonMatchAndProgressing()
    {
        Time.timeScale = 1f;
        StartCoroutine(ShowMatchupScreen());
    }

    private static IEnumerator ShowMatchupScreen()
    {
        yield return new WaitForSeconds(MatchupDelay);
        SceneManager.LoadScene(BetweenMatchesScene);
    }

    private static IEnumerator WonTournamentChampionship()
    {
        yield return new WaitForSeconds(MatchupDelay);
        Time.timeScale = 1f;
        SceneManager.LoadScene(BetweenMatchesScene);
    }
}
