using System.Diagnostics;
using System.Text.Json;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Bench;

/// <summary>
/// Kills a process while it rewrites the preference store in a loop, many times, and checks that the
/// file always parses and holds one whole state (old or new), never a mix or a torn write.
/// Before that, it plays one seeded autoplay match on a data folder whose store holds a few thousand
/// entries (a long-played install) and reports how often, and for how long, the store was written.
/// `prefs-durability [rounds]`; the child mode is `prefs-durability --writer DIR`.
/// </summary>
public sealed class PrefsDurability : IBenchmark
{
    public string Name => "prefs-durability";
    public string Description => "kill a writer mid-save many times; the store must always hold one whole state";

    public int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == "--writer") return Writer(args[1]);
        int rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 40;
        MatchWriteCost();
        var dir = Path.Combine(Path.GetTempPath(), "hopsy-durability-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var rng = new Random(1);
        int bad = 0, lastSeen = -1, advanced = 0;
        try
        {
            for (int round = 0; round < rounds; round++)
            {
                using var child = Process.Start(WriterStart(dir))!;
                child.StandardOutput.ReadLine(); // the writer is up and writing
                Thread.Sleep(rng.Next(5, 60));
                child.Kill();
                child.WaitForExit();

                var problem = Check(dir, out int counter);
                if (problem is not null) { bad++; Console.WriteLine($"round {round}: {problem}"); }
                else if (counter > lastSeen) { advanced++; lastSeen = counter; }
            }
        }
        finally { Directory.Delete(dir, true); }
        Console.WriteLine($"rounds: {rounds}");
        Console.WriteLine($"rounds_with_progress: {advanced}");
        Console.WriteLine($"torn_or_unreadable: {bad}");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>One autoplay match, a large store on disk: writes per match and their time.</summary>
    private static void MatchWriteCost()
    {
        const int extraEntries = 40_000;
        var dir = Path.Combine(Path.GetTempPath(), "hopsy-durability-match-" + Environment.ProcessId);
        try
        {
            var seeded = PreferenceStore.Open(dir);
            for (int k = 0; k < extraEntries; k++) seeded.SetString("entry" + k, "a stored text of some length " + k);
            seeded.Save();

            using var engine = new Engine(new EngineOptions { seed = 7, dataFolder = dir });
            GameScenes.Register(engine);
            MatchAutoplay.Install(engine, playerSeed: 7);
            int matches = 0;
            engine.events.Listen((name, _) => { if (name == "match") matches++; });
            int writesBefore = engine.prefs.writes;
            var timeBefore = engine.prefs.writeTime;
            var runner = new HeadlessRunner(engine);
            engine.scenes.LoadImmediately(GameScenes.Match);
            runner.RunUntil(() => matches >= 1, 60 * 60 * 10);
            double simSeconds = engine.time.unscaledTimeAsDouble;
            int writes = engine.prefs.writes - writesBefore;
            var spent = engine.prefs.writeTime - timeBefore;
            Console.WriteLine($"match_store_entries: {extraEntries}");
            Console.WriteLine($"match_sim_seconds: {simSeconds:F1}");
            Console.WriteLine($"match_store_writes: {writes}");
            Console.WriteLine($"match_store_write_ms_total: {spent.TotalMilliseconds:F1}");
            Console.WriteLine($"match_store_write_ms_each: {(writes == 0 ? 0 : spent.TotalMilliseconds / writes):F2}");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    /// <summary>Starts this same program in writer mode, through the app host or through dotnet.</summary>
    private ProcessStartInfo WriterStart(string dir)
    {
        var host = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") psi.ArgumentList.Add(typeof(PrefsDurability).Assembly.Location);
        foreach (var a in new[] { Name, "--writer", dir }) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Null when the file parses and its keys all describe the same write.</summary>
    public static string? Check(string dir, out int counter)
    {
        counter = -1;
        var path = Path.Combine(dir, PreferenceStore.FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var ints = doc.RootElement.GetProperty("ints");
            counter = ints.GetProperty("counter").GetInt32();
            foreach (var p in ints.EnumerateObject())
                if (p.Value.GetInt32() != counter) return $"key {p.Name} = {p.Value} but counter = {counter}";
            var s = doc.RootElement.GetProperty("strings").GetProperty("state").GetString();
            return s == $"state {counter}" ? null : $"state '{s}' but counter = {counter}";
        }
        catch (Exception e) { return "unreadable: " + e.Message; }
    }

    private static int Writer(string dir)
    {
        var store = PreferenceStore.Open(dir);
        int start = store.GetInt("counter");
        Console.WriteLine("ready");
        Console.Out.Flush();
        for (int i = start + 1; ; i++)
        {
            store.SetInt("counter", i);
            for (int k = 0; k < 300; k++) store.SetInt("needToUnlock" + k, i);
            store.SetString("state", $"state {i}");
            store.Save();
        }
    }
}
