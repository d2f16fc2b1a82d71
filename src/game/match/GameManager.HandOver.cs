using System.Collections;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match;

// Hand-over points to the end-of-match screens, the currency, the skin offer, the smash and the
// developer mode. Each does the least the match needs until its own work fills it in; the callers
// stay as they are.
public partial class GameManager
{
    /// <summary>After a lost match: play stops; the loss screen and its offers come with the end-of-match screens.</summary>
    public void LostMatchRetryScreen() => StopPlay();

    /// <summary>Starts a new match against the same opponent.</summary>
    public void RestartMatch()
    {
        Time.timeScale = 1f;
        ResetGame();
        RoundManager.SetActive(0);
        SceneManager.LoadScene(0);
    }

    /// <summary>Shows the plain win panel two seconds after a won match.</summary>
    private IEnumerator ShowWinMatchPanel()
    {
        yield return new WaitForSeconds(2f);
        Show(winMatchPanel, true);
        Show(winMatchPanelConfeti, true);
    }

    /// <summary>A won match's dollars: hides the balance while the win is shown.</summary>
    public void IncreaseGlobalDollars() => Show(currencyDollarsObject, false);

    /// <summary>The random-skin offer at a match's first point; it needs the shop's locked-skin count.</summary>
    public void OpenSkinOfferPanelAtStart() { }

    /// <summary>The developer set-up of a start in developer mode.</summary>
    private void DebugSetupAtStart() => Show(debugButton, true);

    /// <summary>The developer items of every frame (hold counter and keys).</summary>
    private void DebugFrameItems() { }

    /// <summary>The guard that keeps one smash hit from counting twice.</summary>
    private void SmashGuardStep() { }

    protected override void OnApplicationQuit() => RoundManager.SetActive(0);
}
