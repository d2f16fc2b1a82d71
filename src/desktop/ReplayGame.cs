using HopsyRally.Game.Match.Replays;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop;

/// <summary>
/// <c>--replay FILE</c>: a saved point played again. Headless, it prints the point's events as the
/// original run did, then a replay line and the summary; the exit status is 3 when the simulation now
/// gives another point than the recorded one, and 2 when the file cannot be played.
/// </summary>
public static class ReplayGame
{
    public const int Diverged = 3;

    /// <summary>The recording in <paramref name="path"/>, or null after one clear line on <paramref name="error"/>.</summary>
    public static PointRecording? Load(string path, TextWriter error)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"replay '{path}' cannot be read: {e.Message}");
            return null;
        }
        var rec = PointRecording.FromBytes(bytes, out var problem);
        if (rec is null) error.WriteLine($"replay '{path}' refused: {problem}");
        return rec;
    }

    public static int RunHeadless(LaunchOptions options, TextWriter output, TextWriter error)
    {
        Log.AddSink(Log.StandardErrorSink);
        try
        {
            if (Load(options.replay!, error) is not { } rec) return 2;
            var wall = System.Diagnostics.Stopwatch.StartNew();
            int errors = Log.errorCount;
            var result = ReplayRun.Play(rec, (_, line) => output.WriteLine(line));
            output.WriteLine(EventLog.Format("replay",
                ("result", result.matches ? "same" : "diverged"),
                ("frames", result.frames),
                ("recorded", rec.outcome)));
            output.WriteLine(EventLog.Format("summary",
                ("frames", result.frames), ("simSeconds", rec.Lengths().Take(result.frames).Sum()),
                ("wallSeconds", wall.Elapsed.TotalSeconds), ("scenes", 1), ("errors", Log.errorCount - errors)));
            output.Flush();
            if (result.matches) return 0;
            error.WriteLine(result.point is null
                ? $"replay '{options.replay}' diverged: the recorded point never came ({rec.outcome})"
                : $"replay '{options.replay}' diverged: recorded {rec.outcome}, now {result.point}");
            return Diverged;
        }
        finally
        {
            Log.RemoveSink(Log.StandardErrorSink);
        }
    }
}
