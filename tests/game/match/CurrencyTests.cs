/*
 * Follows match dollars from being earned in play to being credited to the stored balance at the
 * end of a match. EndOfMatchFixture supplies the match, the stored settings and the ads, and
 * WonWithDollars plays to a win and waits for the end panel. Dollars earned in play are stored
 * apart from the balance, which grows only when the player claims or doubles them.
 */
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Match;

public class CurrencyTests
{
    private static EndOfMatchFixture WonWithDollars(int matchDollars, int balance)
    {
        var f = new EndOfMatchFixture(prefs: [("currencyOn", 1), ("currencyDollars", balance)]).Start();
        f.match.PlayPoint(1);
        f.match.PlayPoint(1);
        f.match.Serve();
        // The dollars are added while the deciding point is in play, after two points already won;
        // the ball entering then ends the match.
        f.Gm.IncreaseDollarAmount(matchDollars);
        f.match.BallEnters(1);
        f.Seconds(2.05f);
        return f;
    }

    [Fact]
    public void Doubling_twelve_on_a_hundred_stores_twenty_four_and_a_hundred_and_twenty_four_then_scene_five_then_scene_one()
    {
        using var f = WonWithDollars(12, 100);
        var gm = f.Gm;
        Assert.True(gm.doubleDollarPanel!.activeSelf);
        Assert.Equal("$ 12", gm.dollarsWon!.text);

        gm.DoubleDollars();
        // The second call must change nothing. Twelve doubled is 24, and 100 + 24 = 124; doubling
        // again would show in either number.
        gm.DoubleDollars();
        Assert.Equal((24, 124), (StoredKeys.DollarsInThisGame.Get(), StoredKeys.CurrencyDollars.Get()));
        Assert.Equal("124", gm.currencyDollarsText!.text);
        // The panel agrees with what the balance gained from the first frame on.
        Assert.Equal("$ 24", gm.dollarsWon.text);

        // Brackets the delay: still scene 0 after 1.9 seconds, scene 5 by 2.05.
        f.Seconds(1.9f);
        Assert.Equal(0, f.Scene);
        f.Seconds(0.15f);
        Assert.Equal(5, f.Scene);
        f.match.runner.RunFrames(1);
        Assert.Equal("$ 24", GameObject.Find("DollarAmount")!.GetComponent<Text>()!.text);
        f.Seconds(1.55f);
        Assert.Equal(1, f.Scene);
    }

    [Fact]
    public void The_plain_claim_credits_the_match_dollars_once_and_moves_on()
    {
        using var f = WonWithDollars(9, 100);
        f.Gm.MarrowDoubleDollarAmount();
        // Only the first claim counts, giving 100 + 9 = 109. Neither the repeat nor a later
        // doubling adds anything.
        f.Gm.MarrowDoubleDollarAmount();
        f.Gm.DoubleDollars();
        Assert.Equal(109, StoredKeys.CurrencyDollars.Get());
        Assert.NotNull(f.ads.showing);
        // An ad is showing after the claim, and the scene is checked only once it has been watched
        // and closed.
        f.WatchAndClose();
        f.Seconds(1.05f);
        Assert.Equal(1, f.Scene);
    }

    [Fact]
    public void The_balance_shown_is_the_stored_one_and_smashes_add_to_the_match()
    {
        using var f = new EndOfMatchFixture(prefs: [("currencyOn", 1), ("currencyDollars", 57)]).Start();
        var gm = f.Gm;
        Assert.True(gm.currencyDollarsObject!.activeSelf);
        Assert.Equal("57", gm.currencyDollarsText!.text);
        f.match.Serve();
        gm.IncreaseDollarAmount(7);
        gm.IncreaseDollarAmount(4);
        f.match.BallEnters(0);
        // The match total, 7 + 4 = 11, is stored when the point ends, while the balance stays at
        // 57 because nothing has been claimed.
        Assert.Equal(11, StoredKeys.DollarsInThisGame.Get());
        Assert.Equal(57, StoredKeys.CurrencyDollars.Get());
    }

    [Fact]
    public void With_the_currency_off_nothing_is_shown_or_earned()
    {
        // Without preferences the currency is off, so the 7 dollars below are ignored.
        using var f = new EndOfMatchFixture().Start();
        var gm = f.Gm;
        Assert.False(gm.currencyDollarsObject!.activeSelf);
        f.match.Serve();
        gm.IncreaseDollarAmount(7);
        f.match.BallEnters(1);
        Assert.Equal(0, StoredKeys.DollarsInThisGame.Get());
        Assert.Equal(0, StoredKeys.CurrencyDollars.Get());
    }
}
