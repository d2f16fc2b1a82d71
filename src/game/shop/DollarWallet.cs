namespace HopsyRally.Game.Shop;

/// <summary>The player's dollar balance ("currencyDollars"), the one every shop pays from.</summary>
public static class DollarWallet
{
    public static int balance => Match.GameManager._theGamemanagerInstance?.currencyDollars ?? StoredKeys.CurrencyDollars.Get();

    /// <summary>Charges <paramref name="price"/> when the balance covers it (an equal balance does); otherwise changes nothing and returns false.</summary>
    public static bool TryPay(int price)
    {
        int dollars = balance;
        if (price < 0 || dollars < price) return false;
        dollars -= price;
        var gm = Match.GameManager._theGamemanagerInstance;
        if (gm is not null) gm.currencyDollars = dollars;
        StoredKeys.CurrencyDollars.Set(dollars);
        return true;
    }
}
