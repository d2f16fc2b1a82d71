/*
 * Starts matches from stored numbers that are too low, too high or at the limit of their type, and
 * checks what the game then uses, stores and logs. The constructor attaches a log sink that
 * gathers messages into _warnings, and Dispose detaches it. xUnit creates a new instance for each
 * test case, so the list starts empty, and a count of one covers the whole test, reloads included.
 * The last group checks that counters saturate and do not wrap.
 */
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

/// <summary>Stored progress that is out of range, and counters at their limits.</summary>
public class StoredProgressTests : IDisposable
{
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field so that Dispose hands RemoveSink the same delegate that was added. The log
    /// is static, so a sink left behind would go on receiving messages from later tests.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public StoredProgressTests()
    {
        // Everything other than Info is kept, so errors count here as well as warnings.
        _sink = (level, message) => { if (level != LogLevel.Info) _warnings.Add(message); };
        Log.AddSink(_sink);
    }

    public void Dispose() => Log.RemoveSink(_sink);

    /// <summary>A hand-edited or old store: key, stored value, the value the game uses and stores.</summary>
    [Theory]
    [InlineData("courtIndex", 17, 0)]
    [InlineData("courtIndex", -1, 0)]
    [InlineData("hardnessLevel", 9, 5)]
    [InlineData("hardnessLevel", -3, 0)]
    [InlineData("playerTournamentPosition", -4, 2)]
    [InlineData("playerTournamentPosition", 1, 2)]
    [InlineData("playerTournamentPosition", 40, 6)]
    [InlineData("totalEnemiesToDefeat", -2, 0)]
    [InlineData("totalWins", -7, 0)]
    [InlineData("totalWins1000", int.MinValue, 0)]
    [InlineData("lossess", -1, 0)]
    [InlineData("totalJumps", -5, 0)]
    [InlineData("smatches", -9, 0)]
    [InlineData("currencyDollars", -100, 0)]
    [InlineData("playerWins", -1, 0)]
    [InlineData("currentGameBackgroundColor", 99, 12)]
    [InlineData("currentGameBackgroundColor", -5, 0)]
    public void A_stored_value_out_of_range_is_corrected_logged_once_and_stored(string key, int stored, int used)
    {
        // When the row tests playerTournamentPosition itself, both pairs carry the same tested
        // value, so neither can hide the other. For the other keys the position is 4.
        using var f = new MatchFixture((key, stored), ("playerTournamentPosition", key == "playerTournamentPosition" ? stored : 4)).Start();
        Assert.Equal(used, PlayerPrefs.GetInt(key));
        // The quotation marks are part of the search, so a message about "totalWins1000" is not
        // taken for one about "totalWins".
        Assert.Single(_warnings, w => w.Contains($"\"{key}\""));

        // The next load reads the corrected value and says nothing more about it.
        f.Gm.RestartGame();
        f.runner.RunFrames(2);
        Assert.Equal(used, PlayerPrefs.GetInt(key));
        Assert.Single(_warnings, w => w.Contains($"\"{key}\""));
    }

    [Fact]
    public void A_court_outside_the_scene_shows_the_first_court_and_logs_once_across_points()
    {
        using var f = new MatchFixture(("courtIndex", 17)).Start();
        var courts = f.Gm.GetComponent<RandomCourt>()!;
        Assert.True(courts.objectPool[0]!.activeSelf);
        f.PlayPoint(1);
        f.PlayPoint(0);
        // The component is fetched again because each point loads the scene anew; the earlier
        // reference belongs to a scene that is gone.
        Assert.True(f.Gm.GetComponent<RandomCourt>()!.objectPool[0]!.activeSelf);
        Assert.Single(_warnings, w => w.Contains("court", StringComparison.Ordinal));
    }

    [Fact]
    public void An_out_of_range_level_plays_as_the_hardest_level()
    {
        using var hardest = new MatchFixture(("hardnessLevel", 5)).Start();
        // The values are copied into a tuple before the first fixture is disposed, since the
        // second can then start without the first one's engine. The using declaration disposes it
        // once more at the end of the method.
        var expected = Parameters(hardest.Gm);
        hardest.Dispose();
        using var f = new MatchFixture(("hardnessLevel", 7)).Start();
        Assert.Equal(expected, Parameters(f.Gm));
    }

    private static (float, float, float, float, float) Parameters(GameManager gm) =>
        (gm.ballSmootnessHardnes, gm.minOffsetHardness, gm.maxOffsetHardness, gm.constantForceHardness, gm.bouncinessBallHardness);

    [Fact]
    public void A_negative_place_still_reaches_the_final()
    {
        using var f = new MatchFixture(("playerTournamentPosition", -3), ("totalEnemiesToDefeat", -4)).Start();
        Assert.Equal(2, f.Gm.playerTournamentPosition);
        // The position -3 was raised to 2, the final, so the three points that win this match also
        // win the tournament.
        for (int i = 0; i < 3; i++) f.PlayPoint(1);
        // Winning the final starts the next, longer tournament.
        Assert.Equal(1, PlayerPrefs.GetInt("aftetTournament"));
        Assert.Equal((3, 1), (PlayerPrefs.GetInt("playerTournamentPosition"), PlayerPrefs.GetInt("totalTournamentsWon")));
    }

    [Fact]
    public void Counters_stop_at_their_limit_instead_of_wrapping()
    {
        const int max = int.MaxValue;
        using var f = new MatchFixture(("totalGames", max), ("totalJumps", max), ("smatches", max), ("totalWins1000", max),
            ("lossess", max), ("absoluteWins", 16_777_216f), ("currencyDollars", max - 1), ("dollarsInThisGame", max - 5), ("currencyOn", 1)).Start();
        var gm = f.Gm;
        Assert.Equal(max, PlayerPrefs.GetInt("totalGames"));
        gm.IncreaseJumps();
        gm.IncreaseSmathesCount();
        // The stored amount is 5 below the limit, so adding 100 in plain int arithmetic would wrap
        // to a negative number; it must stop at int.MaxValue.
        gm.IncreaseDollarAmount(100);
        Assert.Equal((max, max, max), (PlayerPrefs.GetInt("totalJumps"), PlayerPrefs.GetInt("smatches"), gm.dollarsInThisGame));

        for (int i = 0; i < 3; i++) f.PlayPoint(1);
        Assert.Equal(max, PlayerPrefs.GetInt("totalWins1000"));
        // 16,777,216 is 2 to the power 24, from where neighbouring floats are 2 apart. Adding 1
        // would round back to the same number, so the count has to take a larger step.
        Assert.True(PlayerPrefs.GetFloat("absoluteWins") > 16_777_216f, "the float count stood still");
        // A counter standing at its limit is still a valid value and must not be reported as
        // corrected.
        Assert.DoesNotContain(_warnings, w => w.Contains("outside its range", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows follow float spacing: 16,777,215 can still go up by 1, 16,777,216 must go to
    /// 16,777,218, and 2,147,483,648, the float nearest to int.MaxValue, stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(16_777_215f, 16_777_216f)]
    [InlineData(16_777_216f, 16_777_218f)]
    [InlineData(2_147_483_648f, 2_147_483_648f)]
    public void A_float_count_always_moves_up_until_the_int_limit(float before, float after) =>
        Assert.Equal(after, Saturating.IncrementWhole(before));
}
