/*
 * Plays matches through the match scene and checks the ladder counters they leave in storage.
 * Tests seed stored keys through the MatchFixture tuples, let the scene start, win by three points
 * and read the keys back. A win is counted as the match ends, while a reset or wrap of the ladder
 * happens when a match starts. So what a test reads depends on whether the next match has come up
 * yet.
 */
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Tournament;

/// <summary>The ladder as the match scene applies it, through real matches.</summary>
public class MatchLadderTests
{
    private static void WinMatch(MatchFixture f)
    {
        // Three points won end the match and already count the win: the ninety-ninth-win test
        // reads 99 before it restarts.
        for (int i = 0; i < 3; i++) f.PlayPoint(1);
        f.Gm.RestartGame();
        // These frames let the next match start, so its start-up has acted on the counters before
        // the caller reads them.
        f.runner.RunFrames(2);
    }

    /// <summary>
    /// The order is position, opponents left, tournaments won, total wins; the expected tuples rely
    /// on it.
    /// </summary>
    private static (int, int, int, int) Stored() => (
        StoredKeys.PlayerTournamentPosition.Get(), StoredKeys.TotalEnemiesToDefeat.Get(),
        StoredKeys.TotalTournamentsWon.Get(), StoredKeys.TotalWins.Get());

    [Fact]
    public void The_growing_format_through_three_tournaments()
    {
        using var f = new MatchFixture().Start();
        Assert.Equal((2, 1, 0, 0), Stored());
        WinMatch(f);   // the very first match is tournament 1's final
        Assert.Equal((3, 2, 1, 1), Stored());
        // The final set the flag; the next match's progress widget has shown the empty bar and cleared it.
        Assert.Equal(0, StoredKeys.AftetTournament.Get());
        WinMatch(f);
        // A win before the final takes one off position and opponents, (3, 2) to (2, 1), and
        // leaves the tournament count alone.
        Assert.Equal((2, 1, 1, 2), Stored());
        WinMatch(f);
        Assert.Equal((4, 3, 2, 3), Stored());
        // The opponent follows total wins, not ladder position: three wins place look 3.
        Assert.Equal(OpponentRoster.Look(3).name, f.Gm.placedOpponent!.name);
    }

    [Fact]
    public void The_five_opponent_format_starts_at_six_and_wins_at_two()
    {
        using var f = new MatchFixture(("newTournament", 1)).Start();
        Assert.Equal((6, 5, 0, 0), Stored());
        // The wins are played at positions 6, 5, 4, 3 and 2. The fifth is the final, so the ladder
        // is back at (6, 5) with one tournament won.
        for (int i = 0; i < 5; i++) WinMatch(f);
        Assert.Equal((6, 5, 1, 5), Stored());
    }

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 6, 5)]   // the five-opponent ladder starts its own first tournament, as the tower does
    public void The_ninety_ninth_win_resets_the_ladder_at_the_next_start_and_reloads(int format, int position, int enemies)
    {
        // Position 3 is not a final, so an ordinary win would give (2, 1, 30, 99); zeroed counts
        // can only come from the reset.
        using var f = new MatchFixture(("totalWins", 98), ("playerTournamentPosition", 3), ("totalEnemiesToDefeat", 2),
            ("totalTournamentsWon", 30), ("newTournament", format)).Start();
        Assert.Equal(OpponentRoster.Look(98).name, f.Gm.placedOpponent!.name);
        for (int i = 0; i < 3; i++) f.PlayPoint(1);
        Assert.Equal(99, StoredKeys.TotalWins.Get());

        // Read before the restart, so the difference of two covers the restart's load and the
        // reset's own.
        int games = StoredKeys.TotalGames.Get();
        f.Gm.RestartGame();
        f.runner.RunFrames(2);
        Assert.Equal((position, enemies, 0, 0), Stored());
        // The reset loads the scene once more; that load counts as a game too.
        f.runner.RunFrames(2);
        Assert.Equal(games + 2, StoredKeys.TotalGames.Get());
        Assert.Equal(OpponentRoster.Look(0).name, f.Gm.placedOpponent!.name);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    public void Wins_at_or_beyond_the_roster_wrap_to_the_first_opponent(int wins)
    {
        // A roster of ten: the ladder wraps before it would index past the end.
        using var f = new MatchFixture(("totalWins", wins), ("playerTournamentPosition", 4)).Start(gm =>
            gm.tournamentRoaster!.tournamentModels.RemoveRange(10, gm.tournamentRoaster.tournamentModels.Count - 10));
        // The wrap starts at (3, 2), not at the (2, 1) of a new installation.
        Assert.Equal((3, 2), (StoredKeys.PlayerTournamentPosition.Get(), StoredKeys.TotalEnemiesToDefeat.Get()));
        Assert.Equal(0, StoredKeys.TotalWins.Get());
        Assert.Equal(OpponentRoster.Look(0).name, f.Gm.placedOpponent!.name);
    }

    [Fact]
    public void The_match_after_the_rosters_last_win_starts_over_at_position_three()
    {
        // Nine is the last index of a roster of ten, so this start does not wrap and look 9 is
        // placed.
        using var f = new MatchFixture(("totalWins", 9), ("playerTournamentPosition", 5), ("totalEnemiesToDefeat", 4)).Start(gm =>
            gm.tournamentRoaster!.tournamentModels.RemoveRange(10, gm.tournamentRoaster.tournamentModels.Count - 10));
        Assert.Equal(OpponentRoster.Look(9).name, f.Gm.placedOpponent!.name);
        for (int i = 0; i < 3; i++) f.PlayPoint(1);
        Assert.Equal(10, StoredKeys.TotalWins.Get());
    }

    [Fact]
    public void The_opponent_stands_upright_on_its_body()
    {
        using var f = new MatchFixture().Start();
        var model = f.Gm.placedOpponent!;
        var body = f.Gm.enemyObject!.transform;
        // The model hangs under parentEnemyPlayer, not under the body, so its local offset must
        // bring the two together in world space.
        Assert.True(Vector3.Distance(body.position, model.transform.position) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, model.transform.up) < 1e-3f);
        Assert.Same(f.Gm.parentEnemyPlayer!.transform, model.transform.parent);
        Assert.Equal(new Vector3(-6.32f, -0.91f, -2.57f), model.transform.localPosition);

        var player = f.Gm.shopManager!.currentCharacter!;
        Assert.True(Vector3.Distance(Vector3.UnitY, player.transform.up) < 1e-3f);
        Assert.True(Vector3.Distance(f.Gm.playerParentObject!.transform.position, player.transform.position) < 1e-3f);
    }
}
