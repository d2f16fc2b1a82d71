using System.Globalization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Services;

/// <summary>The leaderboard: this platform has none, so each operation only says so, once per run.</summary>
public sealed class LeaderboardManager
{
    private bool _said;

    public void AuthenticateToGameCenter() => Say("authentication skipped");

    public void ReportScore(long score, string leaderboardID) =>
        Say(string.Create(CultureInfo.InvariantCulture, $"score {score} for '{leaderboardID}' not reported"));

    public void ShowLeaderboard() => Say("nothing to show");

    private void Say(string what)
    {
        if (_said) return;
        _said = true;
        Log.Info($"leaderboard: none on this platform ({what})");
    }
}

/// <summary>The app-tracking prompt: this platform asks for no tracking permission.</summary>
public static class AppTrackingPrompt
{
    public static void Request() => Log.Info("tracking prompt: not used on this platform");
}
