namespace HopsyRally.Game.Tests.Match;

public class SkinOfferTests
{
    [Theory]
    [InlineData(12, 8, 0, true)]
    [InlineData(12, 5, 0, false)]
    [InlineData(13, 8, 0, false)]
    [InlineData(12, 8, 2, false)]
    public void TheSkinOfferNeedsTheRightWinsManyLockedSkinsAndAFirstPoint(int wins, int locked, int matchNumber, bool shown)
    {
        using var f = new EndOfMatchFixture(prefs: [("totalWins", wins), ("matchNumber", matchNumber)]);
        f.EveryLoad(gm => gm.shopManager = new WinTests.LockedSkins(gm.shopManager!, locked));
        f.Start();
        Assert.Equal(shown, f.Gm.skinOfferAtStartCanvas!.activeSelf);
    }

    [Fact]
    public void WithoutAShopThatCountsSkinsThereIsNoOffer()
    {
        using var f = new EndOfMatchFixture(prefs: [("totalWins", 12)]).Start();
        Assert.False(f.Gm.skinOfferAtStartCanvas!.activeSelf);
    }
}
