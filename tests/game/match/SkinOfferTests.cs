namespace HopsyRally.Game.Tests.Match;

public class SkinOfferTests
{
    [Theory]
    [InlineData(12, 8, 0, true)]
    [InlineData(12, 5, 0, false)]
    [InlineData(13, 8, 0, false)]
    [InlineData(12, 8, 2, false)]
    public void The_skin_offer_needs_the_right_wins_many_locked_skins_and_a_first_point(int wins, int locked, int matchNumber, bool shown)
    {
        using var f = new EndOfMatchFixture(prefs: [("totalWins", wins), ("matchNumber", matchNumber)]);
        f.EveryLoad(gm => gm.shopManager = new WinTests.LockedSkins(gm.shopManager!, locked));
        f.Start();
        Assert.Equal(shown, f.Gm.skinOfferAtStartCanvas!.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_real_shop_offers_a_skin_while_enough_characters_are_locked(bool allOwned, bool shown)
    {
        // A new installation's catalogue has far more than six locked characters; with every lock
        // flag stored as owned there is nothing to offer, counted afresh from the store.
        var prefs = new List<(string, object)> { ("totalWins", 12) };
        if (allOwned) prefs.AddRange(Enumerable.Range(0, 40).Select(i => ("needToUnlock" + i, (object)0)));
        using var f = new EndOfMatchFixture(prefs: prefs.ToArray()).Start();
        Assert.Equal(shown, f.Gm.skinOfferAtStartCanvas!.activeSelf);
    }
}
