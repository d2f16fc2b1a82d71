using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Bench;

/// <summary>
/// How the rally plays for a person with one tap, measured with the autoplay player: for each skill
/// preset and difficulty level, the share of points it wins, the net crossings per point, how many of
/// its smash hits cross the net, how many of its points super smashes and 0-crossing points give, how
/// many points the long-rally backstop ends, the longest point, and how often the ball is in the
/// picture. Goals: better skill wins more at every level (expert > default > novice > random, 5 points
/// apart; never tapping loses 3 of 4); the default share falls with every level, from 70 % to 30 %;
/// 80 % of smash hits cross within 1 s; super smashes give 10-35 % of the default player's points;
/// 0-crossing wins at most 2 %; the backstop ends at most 0.5 % of points and no point lasts 60 s;
/// level 0 default rallies cross the net 4 times on average (median 3); the ball is on screen in 98 %
/// of frames. Each preset and level runs in a process of its own (three at a time), seeded as before.
/// </summary>
public sealed class PlayabilityBenchmark : IBenchmark
{
    public string Name => "playability";
    public string Description => "autoplay per skill preset and level 0-5: share won, crossings, smash crossing rate, super-smash share, backstop, ball in view (--points N --seed N --skill NAME|all --from-level A --to-level B --pref KEY=INT --jobs N)";

    /// <summary>One preset at one level: what a single run measured.</summary>
    private sealed record Row(
        string skill, int level, int points, int playerPoints, double meanCrossings, double medianCrossings,
        int smashHits, int smashHitsCrossed, int superSmashWins, int zeroCrossingWins, int backstop, int outs, int playerOuts,
        double longestSeconds, int overMinute, long playFrames, long inViewFrames, float heightP50, float heightP90,
        float highestP90, int errors, string? firstError, string byCrossings, string characters, string bySmashHits,
        int opponentSmashes, int opponentSmashesThroughNet)
    {
        public double share => points == 0 ? 0 : playerPoints / (double)points;
    }

    public int Run(string[] args)
    {
        int points = Arg(args, "--points", 200);
        int seed = Arg(args, "--seed", 1);
        int from = Arg(args, "--from-level", 0), to = Arg(args, "--to-level", 5);
        if (Arg(args, "--level", -1) is >= 0 and var only) from = to = only;
        var prefs = HoldLayout(Values(args, "--pref").ToList());
        string skillArg = Value(args, "--skill") ?? "default";
        var skills = skillArg == "all" ? AutoplaySkill.Presets.Select(p => p.name).ToList() : skillArg.Split(',').ToList();
        foreach (var s in skills)
            if (AutoplaySkill.Named(s) is null)
            {
                Console.Error.WriteLine($"unknown skill '{s}'; presets: {string.Join(", ", AutoplaySkill.Presets.Select(p => p.name))}, all");
                return 2;
            }

        if (args.Contains("--one"))
        {
            // A child run: one preset at one level, reported as one line for the parent.
            Console.WriteLine("ROW " + JsonSerializer.Serialize(Measure(skills[0], from, points, (ulong)seed, prefs)));
            return 0;
        }

        var jobs = new List<(string skill, int level)>();
        foreach (var s in skills)
            for (int level = from; level <= to; level++) jobs.Add((s, level));
        int parallel = Math.Clamp(Arg(args, "--jobs", 3), 1, Environment.ProcessorCount);
        var rows = parallel == 1 || jobs.Count == 1
            ? jobs.Select(j => Measure(j.skill, j.level, points, (ulong)seed, prefs)).ToList()
            : RunChildren(jobs, points, seed, prefs, parallel);
        if (rows is null) return 1;
        Print(rows, prefs);
        return rows.Sum(r => r.errors) == 0 ? 0 : 1;
    }

    private static Row Measure(string skillName, int level, int count, ulong seed, List<string> prefs)
    {
        int backstop = 0, outs = 0, playerOuts = 0;
        Action<LogLevel, string> countBackstop = (_, message) =>
        {
            if (message.StartsWith(BallOutOfPlay.LongestRallyMessage, StringComparison.Ordinal)) backstop++;
            if (message.StartsWith(BallOutOfPlay.OutMessage, StringComparison.Ordinal))
            {
                outs++;
                if (message.Contains(BallOutOfPlay.AgainstThePlayer, StringComparison.Ordinal)) playerOuts++;
            }
        };
        Log.AddSink(countBackstop);
        using var run = new RallyRun(level, seed + (ulong)level * 1000, AutoplaySkill.Named(skillName)!, () => ApplyPrefs(prefs));
        // A point takes well under a minute of play; the budget only stops a broken build.
        run.PlayPoints(count, count * 60 * 90);
        Log.RemoveSink(countBackstop);
        var pts = run.points;
        var crossings = pts.Select(p => p.crossings).OrderBy(x => x).ToArray();
        double median = crossings.Length == 0 ? 0 : crossings.Length % 2 == 1
            ? crossings[crossings.Length / 2]
            : 0.5 * (crossings[crossings.Length / 2 - 1] + crossings[crossings.Length / 2]);
        var heights = run.ballHeights.OrderBy(h => h).ToArray();
        var highest = pts.Select(p => p.highestBall).Where(h => float.IsFinite(h) && h > float.MinValue).OrderBy(h => h).ToArray();
        // How points end: the crossings they reached, and who won them (the player / the opponent).
        var ends = string.Join("  ", Enumerable.Range(0, 6).Select(c =>
        {
            var at = pts.Where(p => c < 5 ? p.crossings == c : p.crossings >= c).ToList();
            return $"{(c < 5 ? c.ToString(CultureInfo.InvariantCulture) : "5+")}: {at.Count(p => p.playerScored)}/{at.Count(p => !p.playerScored)}";
        }));
        // How points end by the player's counted smash hits in them: none, one, or a super smash.
        var bySmashHits = string.Join("  ", Enumerable.Range(0, 3).Select(c =>
        {
            var at = pts.Where(p => c < 2 ? p.smashHits == c : p.smashHits >= c).ToList();
            return $"{(c < 2 ? c.ToString(CultureInfo.InvariantCulture) : "2+")}: {at.Count(p => p.playerScored)}/{at.Count(p => !p.playerScored)}";
        }));
        return new Row(skillName, level, pts.Count, pts.Count(p => p.playerScored),
            crossings.Length == 0 ? 0 : crossings.Average(), median,
            run.smashHits, run.smashHitsCrossed,
            pts.Count(p => p.playerScored && p.superSmash), pts.Count(p => p.playerScored && p.crossings == 0),
            backstop, outs, playerOuts, pts.Count == 0 ? 0 : pts.Max(p => p.rallySeconds), pts.Count(p => p.rallySeconds > 60.0),
            run.playFrames, run.ballInViewFrames, Quantile(heights, 0.5), Quantile(heights, 0.9), Quantile(highest, 0.9),
            run.errors, run.firstError, ends,
            string.Join("  ", run.characters.Select(c => $"{c.Key} {c.Value.present}/{c.Value.moved}/{c.Value.touched}")), bySmashHits,
            run.opponentSmashes, run.opponentSmashesThroughNet);
    }

    private static List<Row>? RunChildren(List<(string skill, int level)> jobs, int points, int seed, List<string> prefs, int parallel)
    {
        var results = new Row?[jobs.Count];
        bool failed = false;
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var (skill, level) = jobs[i];
            var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
            string self = Environment.ProcessPath ?? "dotnet";
            start.FileName = self;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(PlayabilityBenchmark).Assembly.Location);
            foreach (var a in new[] { "playability", "--one", "--skill", skill, "--level", level.ToString(CultureInfo.InvariantCulture),
                         "--points", points.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            foreach (var p in prefs) { start.ArgumentList.Add("--pref"); start.ArgumentList.Add(p); }
            using var child = Process.Start(start)!;
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("ROW ", StringComparison.Ordinal));
            if (line is null)
            {
                Console.Error.WriteLine($"{skill} level {level}: the run reported nothing (exit {child.ExitCode})\n{output}");
                failed = true;
                return;
            }
            results[i] = JsonSerializer.Deserialize<Row>(line[4..]);
        });
        return failed ? null : results.Select(r => r!).ToList();
    }

    private static void Print(List<Row> rows, List<string> prefs)
    {
        if (prefs.Count > 0) Console.WriteLine($"prefs: {string.Join(" ", prefs)}");
        Console.WriteLine("skill | level | points | player share | mean crossings | median crossings | smash hits crossing in 1 s | super-smash share of player's points | 0-crossing player wins | ended by backstop | played out (by the player) | longest point s | points over 60 s | ball in view | ball height p50 / p90 | highest per point p90");
        foreach (var r in rows)
        {
            string smash = r.smashHits == 0 ? "- (0)" : $"{r.smashHitsCrossed / (double)r.smashHits:P1} ({r.smashHitsCrossed}/{r.smashHits})";
            string super = r.playerPoints == 0 ? "-" : $"{r.superSmashWins / (double)r.playerPoints:P1}";
            string view = r.playFrames == 0 ? "-" : $"{r.inViewFrames / (double)r.playFrames:P2}";
            Console.WriteLine($"{r.skill} | {r.level} | {r.points} | {r.share:P1} | {r.meanCrossings:F2} | {r.medianCrossings:F1} | {smash} | {super} | {r.zeroCrossingWins} ({r.zeroCrossingWins / (double)Math.Max(1, r.points):P1}) | {r.backstop} | {r.outs} ({r.playerOuts}) | {r.longestSeconds:F1} | {r.overMinute} | {view} | {r.heightP50:F1} / {r.heightP90:F1} | {r.highestP90:F1}");
        }
        foreach (var r in rows)
        {
            Console.WriteLine($"{r.skill}_level{r.level}_points_by_crossings (player/opponent won): {r.byCrossings}");
            Console.WriteLine($"{r.skill}_level{r.level}_points_by_player_smash_hits (player/opponent won): {r.bySmashHits}");
            Console.WriteLine($"{r.skill}_level{r.level}_opponent_smashes (of a ball on the player's side below the net's top): {r.opponentSmashes} ({r.opponentSmashesThroughNet})");
            if (prefs.Count > 0) Console.WriteLine($"{r.skill}_level{r.level}_characters (points on court/moved/touched the ball): {r.characters}");
            if (r.firstError is { } first) Console.WriteLine($"{r.skill}_level{r.level}_first_error: {first}");
        }
        foreach (var r in rows) Console.WriteLine($"{r.skill}_level{r.level}_player_share: {r.share:F3}");
        int total = rows.Sum(r => r.points);
        Console.WriteLine($"points: {total}");
        Console.WriteLine($"longest_point_seconds: {rows.Max(r => r.longestSeconds):F1}");
        Console.WriteLine($"ended_by_backstop: {rows.Sum(r => r.backstop)} ({rows.Sum(r => r.backstop) / (double)Math.Max(1, total):P2})");
        Console.WriteLine($"smash_hits_crossing: {rows.Sum(r => r.smashHitsCrossed)}/{rows.Sum(r => r.smashHits)}");
        Console.WriteLine($"opponent_smashes_through_net: {rows.Sum(r => r.opponentSmashesThroughNet)}/{rows.Sum(r => r.opponentSmashes)}");
        Console.WriteLine($"ball_in_view_lowest: {rows.Where(r => r.playFrames > 0).Select(r => r.inViewFrames / (double)r.playFrames).DefaultIfEmpty(0).Min():P2}");
        Console.WriteLine($"errors: {rows.Sum(r => r.errors)}");
        if (rows.FirstOrDefault(r => r.skill == "default" && r.level == 0) is { } d0) Console.WriteLine($"level0_player_share: {d0.share:F3}");
    }

    /// <summary>
    /// "2v1" plays only while one opponent is left in the tournament, which a run that climbs the ladder
    /// reaches one match in five: unless the run says otherwise, it holds the ladder at the final, so
    /// every point is played in the layout asked for. (The preferences are stored again before every
    /// scene is built, so the game's own rewrite of the ladder after each match does not undo it.)
    /// </summary>
    private static List<string> HoldLayout(List<string> prefs)
    {
        bool Given(string key) => prefs.Any(p => p.StartsWith(key + "=", StringComparison.Ordinal));
        bool twoVersusOne = prefs.Any(p => p.StartsWith("2v1=", StringComparison.Ordinal) && p != "2v1=0");
        if (!twoVersusOne || Given("totalEnemiesToDefeat")) return prefs;
        return [.. prefs, "totalEnemiesToDefeat=1", $"playerTournamentPosition={Game.Tournament.TournamentLadder.FinalPosition}"];
    }

    private static void ApplyPrefs(List<string> prefs)
    {
        foreach (var p in prefs)
        {
            int eq = p.IndexOf('=');
            if (eq > 0 && int.TryParse(p[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) PlayerPrefs.SetInt(p[..eq], v);
            else Console.Error.WriteLine($"--pref {p}: expected KEY=INT; ignored");
        }
    }

    /// <summary>The value below which a share <paramref name="q"/> of the sorted values lie (NaN if none).</summary>
    private static float Quantile(float[] sorted, double q) =>
        sorted.Length == 0 ? float.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static IEnumerable<string> Values(string[] args, string name)
    {
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == name) yield return args[i + 1];
    }

    private static int Arg(string[] args, string name, int fallback) =>
        int.TryParse(Value(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
