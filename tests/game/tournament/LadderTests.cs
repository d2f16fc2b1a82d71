using HopsyRally.Game.Tournament;

namespace HopsyRally.Game.Tests.Tournament;

public class LadderTests
{
    /// <summary>Wins match after match from a fresh ladder and records the place each tournament starts at.</summary>
    private static List<(int position, int enemies)> TournamentStarts(bool five, int tournaments)
    {
        var (p, e) = TournamentLadder.Initial(five);
        var s = new LadderState(p, e, 0, 0);
        var starts = new List<(int, int)> { (p, e) };
        while (starts.Count < tournaments)
        {
            bool final = TournamentLadder.IsFinal(s.position);
            s = TournamentLadder.AfterWin(s, five);
            if (final) starts.Add((s.position, s.enemiesLeft));
        }
        return starts;
    }

    [Fact]
    public void The_growing_format_grows_to_four_opponents_and_stays_there()
    {
        Assert.Equal(new List<(int, int)> { (2, 1), (3, 2), (4, 3), (5, 4), (5, 4), (5, 4) }, TournamentStarts(false, 6));
    }

    [Fact]
    public void The_five_opponent_format_always_starts_at_six()
    {
        Assert.Equal(Enumerable.Repeat((6, 5), 4).ToList(), TournamentStarts(true, 4));
    }

    [Fact]
    public void A_win_before_the_final_only_moves_up()
    {
        var s = TournamentLadder.AfterWin(new LadderState(3, 2, 1, 7), fiveOpponents: false);
        Assert.Equal(new LadderState(2, 1, 1, 7), s);
    }

    [Theory]
    [InlineData(0, 1, 0f)]    // tournament 1 before its only win
    [InlineData(1, 2, 0f)]    // tournament 2 starts empty...
    [InlineData(1, 1, 0.5f)]  // ...and is half done after a win
    [InlineData(4, 4, 0.2f)]  // tournament 5 and later start at a fifth
    [InlineData(4, 3, 0.4f)]
    [InlineData(9, 1, 0.8f)]
    [InlineData(-2, 1, 0f)]   // a negative count reads as none won
    public void The_progress_fraction_is_the_share_of_opponents_beaten(int tournamentsWon, int enemiesLeft, float expected)
    {
        Assert.Equal(expected, TournamentLadder.ProgressFraction(tournamentsWon, enemiesLeft), 4);
    }

    [Theory]
    [InlineData(0, 5, 0f)]     // the first tournament starts empty...
    [InlineData(0, 2, 0.6f)]   // ...and fills a fifth per win
    [InlineData(7, 1, 0.8f)]   // every later one the same
    public void Five_opponent_tournaments_fill_the_bar_a_fifth_per_win_from_the_first(int tournamentsWon, int enemiesLeft, float expected)
    {
        Assert.Equal(expected, TournamentLadder.ProgressFraction(tournamentsWon, enemiesLeft, fiveOpponents: true), 4);
    }
}
