/*
 * Polls the dollar balance each update, from the match controller or else the store, and rewrites
 * the label only on a change.
 */
using System.Globalization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>The shop screen's dollar balance, kept up with the controller's.</summary>
public sealed class ShopBalance : Behaviour
{
    public Text? amount;
    /// <summary>
    /// Starts at -1 so that a first balance of 0 still gets written.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        int dollars = Match.GameManager._theGamemanagerInstance?.currencyDollars ?? StoredKeys.CurrencyDollars.Get();
        if (dollars == _shown || !amount.IsAlive()) return;
        _shown = dollars;
        amount.text = dollars.ToString("N0", CultureInfo.GetCultureInfo("en-US"));
    }
}
