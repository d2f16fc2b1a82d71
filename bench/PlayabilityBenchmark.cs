using System.Globalization;
using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Bench;

/// <summary>
/// How the rally plays for a person with one tap, measured with the autoplay player at its default
/// skill: per difficulty level, the share of points it wins and the net crossings per point.
/// Goals: at level 0 it wins most points and rallies average at least 3 crossings; its share falls
/// from level 0 to level 5; no point lasts longer than 60 s, and the long-rally backstop never
/// has to end one; no errors. It also reports how high the ball flies (the camera must keep it in
/// view): its height over all frames of play, and each point's highest ball.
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
        Console.WriteLine("level | points | player share | mean crossings | median crossings | longest point s | points over 60 s | ended by backstop | ball height p50 / p90 | highest per point median / p90");
        int firstLevel = Arg(args, "--from-level", 0), lastLevel = Arg(args, "--to-level", 5);
        for (int level = firstLevel; level <= lastLevel; level++)
        {
            int backstop = 0;
            Action<LogLevel, string> countBackstop = (_, message) => { if (message.StartsWith(BallOutOfPlay.LongestRallyMessage, StringComparison.Ordinal)) backstop++; };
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
            var heights = run.ballHeights.OrderBy(h => h).ToArray();
            var highest = pts.Select(p => p.highestBall).Where(float.IsFinite).Where(h => h > float.MinValue).OrderBy(h => h).ToArray();
            float h50 = Quantile(heights, 0.5), h90 = Quantile(heights, 0.9), top50 = Quantile(highest, 0.5), top90 = Quantile(highest, 0.9);
            Console.WriteLine($"{level} | {pts.Count} | {share:P1} | {mean:F2} | {median:F1} | {maxSeconds:F1} | {overMinute} | {backstop} | {h50:F1} / {h90:F1} | {top50:F1} / {top90:F1}");
            Console.WriteLine($"level{level}_player_share: {share:F3}");
            // How points end: the crossings they reached, and who won them (the player / the opponent).
            var ends = string.Join("  ", Enumerable.Range(0, 6).Select(c =>
            {
                var at = pts.Where(p => c < 5 ? p.crossings == c : p.crossings >= c).ToList();
                return $"{(c < 5 ? c.ToString(CultureInfo.InvariantCulture) : "5+")}: {at.Count(p => p.playerScored)}/{at.Count(p => !p.playerScored)}";
            }));
            Console.WriteLine($"level{level}_points_by_crossings (player/opponent won): {ends}");
            Console.WriteLine($"level{level}_mean_crossings: {mean:F2}");
            Console.WriteLine($"level{level}_median_crossings: {median:F1}");
            Console.WriteLine($"level{level}_longest_point_seconds: {maxSeconds:F1}");
            Console.WriteLine($"level{level}_points_over_60s: {overMinute}");
            Console.WriteLine($"level{level}_ended_by_backstop: {backstop}");
            Console.WriteLine($"level{level}_ball_height_p50: {h50:F1}");
            Console.WriteLine($"level{level}_ball_height_p90: {h90:F1}");
            Console.WriteLine($"level{level}_highest_per_point_median: {top50:F1}");
            Console.WriteLine($"level{level}_highest_per_point_p90: {top90:F1}");
        }
        Console.WriteLine($"longest_point_seconds: {longest:F1}");
        Console.WriteLine($"ended_by_backstop: {backstopTotal}");
        Console.WriteLine($"errors: {errors}");
        Console.WriteLine($"share_drop_level0_to_level5: {firstShare - lastShare:F3}");
        Console.WriteLine($"level0_player_share: {firstShare:F3}");
        return 0;
    }

    /// <summary>The value below which a share <paramref name="q"/> of the sorted values lie (NaN if none).</summary>
    private static float Quantile(float[] sorted, double q) =>
        sorted.Length == 0 ? float.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
