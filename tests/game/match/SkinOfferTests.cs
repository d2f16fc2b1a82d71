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

    [Fact]
    public void Without_a_shop_that_counts_skins_there_is_no_offer()
    {
        using var f = new EndOfMatchFixture(prefs: [("totalWins", 12)]).Start();
        Assert.False(f.Gm.skinOfferAtStartCanvas!.activeSelf);
    }
}
