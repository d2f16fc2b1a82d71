using System.Collections;
using System.Globalization;
using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// Dollars, while the stored "currencyOn" is 1: each landed smash adds its amount to the match's
// dollars, and a won match offers them doubled or as they are. With it off nothing is shown or earned.
public partial class GameManager
{
    /// <summary>Game seconds from doubling to the double-reward scene.</summary>
    public const float DoubleRewardDelay = 2f;
    public const int DoubleRewardScene = 5;

    public static bool CurrencyOn => StoredKeys.CurrencyOn.isOn;

    public static string DollarText(int amount) => "$ " + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A landed smash's dollars join the match's; they are stored with the point.</summary>
    public void IncreaseDollarAmount(int amount)
    {
        if (!CurrencyOn || amount <= 0) return;
        dollarsInThisGame = Saturating.Add(dollarsInThisGame, amount);
    }

    /// <summary>A won match hides the balance while the win is celebrated.</summary>
    public void IncreaseGlobalDollars() => currencyDollarsObject.SetActiveIfAlive(false);

    /// <summary>Shows the stored balance (the shop calls it after spending).</summary>
    public void SetCurrentDollarAmoun()
    {
        if (currencyDollarsText.IsAlive()) currencyDollarsText.text = currencyDollars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The balance is on screen only while the currency is on.</summary>
    private void ShowBalance()
    {
        currencyDollarsObject.SetActiveIfAlive(CurrencyOn);
        SetCurrentDollarAmoun();
    }

    /// <summary>The double-reward panel's doubled claim: twice the match's dollars to the balance, then the double-reward scene.</summary>
    public void DoubleDollars()
    {
        if (!TakeReward()) return;
        dollarsInThisGame = Saturating.Add(dollarsInThisGame, dollarsInThisGame);
        currencyDollars = Saturating.Add(currencyDollars, dollarsInThisGame);
        StoredKeys.CurrencyDollars.Set(currencyDollars);
        StoredKeys.DollarsInThisGame.Set(dollarsInThisGame);
        // The panel shows what the balance just gained, not the amount before doubling.
        if (dollarsWon.IsAlive()) dollarsWon.text = DollarText(dollarsInThisGame);
        ShowClaimedBalance();
        StartCoroutine(ShowMatchupScreenAfter2s());
    }

    /// <summary>The plain claim: the match's dollars once to the balance, then on as after any win.</summary>
    public void MarrowDoubleDollarAmount()
    {
        if (!TakeReward()) return;
        currencyDollars = Saturating.Add(currencyDollars, dollarsInThisGame);
        StoredKeys.CurrencyDollars.Set(currencyDollars);
        ShowClaimedBalance();
        ShowIntertistialAndMoveOn();
    }

    /// <summary>The balance, hidden while the win was celebrated, comes back to show what the claim added.</summary>
    private void ShowClaimedBalance()
    {
        currencyDollarsObject.SetActiveIfAlive(true);
        SetCurrentDollarAmoun();
    }

    /// <summary>One claim per won match, whichever control is used and however often.</summary>
    private bool TakeReward()
    {
        if (dollarsRewarded) return false;
        dollarsRewarded = true;
        return true;
    }

    private static IEnumerator ShowMatchupScreenAfter2s()
    {
        yield return new WaitForSeconds(DoubleRewardDelay);
        SceneManager.LoadScene(DoubleRewardScene);
    }
}
