using HopsyRally.Game;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Tournament;

/// <summary>The champion's celebration between matches, through real matches and real scene loads.</summary>
public class ChampionReturnTests
{
    /// <summary>Wins a match, goes on to the between-matches scene and says whether the champion corner came out there.</summary>
    private static bool WinAndSeeBetweenMatches(EndOfMatchFixture f)
    {
        f.PlayMatch(1, 1, 1);
        f.Seconds(2.05f);
        f.Gm.ShowIntertistialAndMoveOn();
        f.Seconds(1.05f);
        Assert.Equal(1, f.Scene);
        f.match.runner.RunFrames(1);
        bool celebrated = GameObject.Find("ChampionCorner")?.activeSelf ?? false;
        Assert.True(f.match.runner.RunUntil(() => f.Scene == 0, 600), "the between-matches scene did not hand over");
        f.match.runner.RunFrames(2);
        return celebrated;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_new_installations_first_match_shows_an_empty_bar_and_no_tournament_won(int format)
    {
        using var f = new MatchFixture(("newTournament", format)).Start();
        var widget = GameObject.FindObjectOfType<HopsyRally.Game.Tournament.GetTournamentProgress>()!;
        Assert.True(widget.gameObject.activeInHierarchy);
        Assert.Equal((0f, "0"), (widget.progressBar!.fillAmount, widget.level!.text));
    }

    [Fact]
    public void The_champion_celebrates_once_per_tournament_won_over_two_tournaments()
    {
        // No ads load, so every continue moves on at once.
        using var f = new EndOfMatchFixture(failureRate: 1f).Start();
        var seen = new List<(bool celebrated, int trophy, int flag)>();
        for (int match = 0; match < 4; match++)
            seen.Add((WinAndSeeBetweenMatches(f), StoredKeys.TrophyNumber.Get(), StoredKeys.AftetTournament.Get()));

        // Tournament 1 is one final; tournament 2 a semi-final and a final; the fourth match opens tournament 3.
        Assert.Equal([(true, 1, 0), (false, 1, 0), (true, 2, 0), (false, 2, 0)], seen);
        Assert.Equal(2, StoredKeys.TotalTournamentsWon.Get());
    }
}
