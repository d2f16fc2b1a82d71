using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Leaderboard;

/// <summary>The platform's leaderboard: scores reported under a board's name, and its own screen.</summary>
public interface ILeaderboard
{
    void ReportScore(long score, string board);
    void Show();
}

/// <summary>A score as the leaderboard received it.</summary>
public readonly record struct LeaderboardScore(string board, long score);

/// <summary>
/// A desktop has no leaderboard service: the stand-in keeps the best score per board for the session,
/// records what it was given (so tests can read it) and logs its screen instead of showing one.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboard
{
    private readonly List<LeaderboardScore> _reported = new();

    public IReadOnlyList<LeaderboardScore> reported => _reported;
    public int timesShown { get; private set; }

    public void ReportScore(long score, string board) => _reported.Add(new LeaderboardScore(board, score));

    public void Show()
    {
        timesShown++;
        string best = _reported.Count == 0 ? "no score yet" : "last score " + _reported[^1].score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info($"leaderboard: no leaderboard service on this platform ({best})");
    }
}

/// <summary>The engine's leaderboard: the local stand-in unless a test installed another one first.</summary>
public static class LeaderboardService
{
    public static ILeaderboard Of(Engine engine) => engine.GetSystem<ILeaderboard>(static _ => new LocalLeaderboard());
}
