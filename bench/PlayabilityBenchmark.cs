using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Bench;

/// <summary>
/// How the rally plays for a person with one tap, measured with the autoplay player at its default
/// skill: per difficulty level, the share of points it wins and the net crossings per point.
/// Goals: at level 0 it wins most points and rallies average at least 3 crossings; its share falls
/// from level 0 to level 5; no point lasts longer than 60 s, and the long-rally backstop never
/// has to end one; no errors.
/// </summary>
public sealed class PlayabilityBenchmark : IBenchmark
{
    public string Name => "playability";
    public string Description => "autoplay at default skill over levels 0-5: share of points won, crossings per point (goals: level 0 wins most, >= 3 crossings, share falls with level)";

    public int Run(string[] args)
    {
        int pointsPerLevel = Arg(args, "--points", 200);
        ulong seed = (ulong)Arg(args, "--seed", 1);
        var skill = args.SkipWhile(a => a != "--skill").Skip(1).Select(AutoplaySkill.Named).FirstOrDefault() ?? AutoplaySkill.Default;
        double firstShare = 0, lastShare = 0, longest = 0;
        int errors = 0, backstopTotal = 0;
        Console.WriteLine("level | points | player share | mean crossings | median crossings | longest point s | points over 60 s | ended by backstop");
        for (int level = 0; level <= 5; level++)
        {
            int backstop = 0;
            Action<LogLevel, string> countBackstop = (_, message) => { if (message.StartsWith(BallOutOfPlay.LongestRallyMessage)) backstop++; };
            Log.AddSink(countBackstop);
            using var run = new RallyRun(level, seed + (ulong)level * 1000, skill);
            // A point takes well under a minute of play; the budget only stops a broken build.
            run.PlayPoints(pointsPerLevel, pointsPerLevel * 60 * 90);
            Log.RemoveSink(countBackstop);
            backstopTotal += backstop;
            var pts = run.points;
            if (pts.Count == 0)
            {
                Console.WriteLine($"level{level}: no points were played");
                return 1;
            }
            double share = pts.Count(p => p.playerScored) / (double)pts.Count;
            var crossings = pts.Select(p => p.crossings).OrderBy(x => x).ToArray();
            double mean = crossings.Average();
            double median = crossings.Length % 2 == 1
                ? crossings[crossings.Length / 2]
                : 0.5 * (crossings[crossings.Length / 2 - 1] + crossings[crossings.Length / 2]);
            double maxSeconds = pts.Max(p => p.rallySeconds);
            int overMinute = pts.Count(p => p.rallySeconds > 60.0);
            longest = Math.Max(longest, maxSeconds);
            errors += run.errors;
            if (run.firstError is { } first) Console.WriteLine($"level{level}_first_error: {first}");
            if (level == 0) firstShare = share;
            if (level == 5) lastShare = share;
            Console.WriteLine($"{level} | {pts.Count} | {share:P1} | {mean:F2} | {median:F1} | {maxSeconds:F1} | {overMinute} | {backstop}");
            Console.WriteLine($"level{level}_player_share: {share:F3}");
            Console.WriteLine($"level{level}_mean_crossings: {mean:F2}");
            Console.WriteLine($"level{level}_median_crossings: {median:F1}");
            Console.WriteLine($"level{level}_longest_point_seconds: {maxSeconds:F1}");
            Console.WriteLine($"level{level}_points_over_60s: {overMinute}");
            Console.WriteLine($"level{level}_ended_by_backstop: {backstop}");
        }
        Console.WriteLine($"longest_point_seconds: {longest:F1}");
        Console.WriteLine($"ended_by_backstop: {backstopTotal}");
        Console.WriteLine($"errors: {errors}");
        Console.WriteLine($"share_drop_level0_to_level5: {firstShare - lastShare:F3}");
        Console.WriteLine($"level0_player_share: {firstShare:F3}");
        return 0;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
