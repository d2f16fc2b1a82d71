/*
 * Builds the tournament progress widget by hand on a small engine and checks what it shows for
 * given stored counters. Each test sets the keys before it calls Widget, because the widget has
 * read them by the time that method returns.
 */
using System.Globalization;
using HopsyRally.Game;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Tournament;

public class ProgressWidgetTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 3 });

    public void Dispose() => _engine.Dispose();

    private GetTournamentProgress Widget()
    {
        var canvas = UiFactory.Canvas("c");
        var go = new GameObject("progress", canvas.transform);
        // Kept inactive while its fields are filled, so the widget does not start before it has
        // its bar, label and flags.
        go.SetActive(false);
        var w = go.AddComponent<GetTournamentProgress>();
        w.progressBar = UiFactory.Image(go.transform, "bar", Platform.Maths.Color.white);
        w.level = UiFactory.Label(go.transform, "", 20f, Platform.Maths.Color.white);
        w.countryFlag = UiFactory.Image(go.transform, "flag", Platform.Maths.Color.white);
        w.countries = ["flag_a", "flag_b", "flag_c"];
        go.SetActive(true);
        new HeadlessRunner(_engine).RunFrames(1);
        return w;
    }

    /// <summary>
    /// With one tournament won the next has two opponents, so one left gives 1/2. From the fifth on
    /// the bar has five steps with the first already filled: two left gives 3/5.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0f)]
    [InlineData(1, 1, 0.5f)]
    [InlineData(4, 4, 0.2f)]
    [InlineData(6, 2, 0.6f)]
    [InlineData(0, 3, 0f)]  // more opponents left than the tournament has: the bar stays empty
    public void The_bar_shows_the_share_of_this_tournament_beaten(int tournamentsWon, int enemiesLeft, float fill)
    {
        StoredKeys.TotalTournamentsWon.Set(tournamentsWon);
        StoredKeys.TotalEnemiesToDefeat.Set(enemiesLeft);
        var w = Widget();
        Assert.Equal(fill, w.progressBar!.fillAmount, 4);
        Assert.Equal(tournamentsWon.ToString(CultureInfo.InvariantCulture), w.level!.text);
        Assert.Contains(w.countryFlag!.sprite, w.countries);
    }

    [Fact]
    public void After_a_tournament_win_the_bar_is_empty_once_then_follows_the_counters()
    {
        StoredKeys.TotalTournamentsWon.Set(1);
        StoredKeys.TotalEnemiesToDefeat.Set(1);
        StoredKeys.AftetTournament.Set(1);
        // The first widget finds the flag set, shows 0 and clears it; the second reads the same
        // counters and shows (2 - 1) / 2.
        Assert.Equal(0f, Widget().fillme);
        Assert.Equal(0, StoredKeys.AftetTournament.Get());
        Assert.Equal(0.5f, Widget().fillme);
    }
}
