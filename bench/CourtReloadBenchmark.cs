using System.Diagnostics;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Bench;

/// <summary>
/// The match-scene reload on every court: the court on show is built at each reload, so the dearest
/// court sets the reload's cost. Reports each court's median and, last, the dearest as a share of a
/// 16.7 ms frame.
/// </summary>
public sealed class CourtReloadBenchmark : IBenchmark
{
    public string Name => "court-reload";
    public string Description => "match-scene reload on each court (goal: the dearest at most 0.3 frame)";

    public int Run(string[] args)
    {
        double worst = 0;
        for (int court = 0; court < CourtThemes.All.Length; court++)
        {
            using var engine = new Engine(new EngineOptions { seed = 1 });
            StoredKeys.CourtIndex.Set(court);
            GameScenes.Register(engine);
            engine.scenes.LoadImmediately(GameScenes.Match);
            engine.Step(1 / 60f);
            // Warm up first (longest on the first court), so no court pays for the program's start.
            for (int i = 0; i < (court == 0 ? 1500 : 150); i++)
            {
                SceneManager.LoadScene(GameScenes.Match);
                engine.Step(1 / 60f);
                engine.Step(1 / 60f);
            }
            var times = new double[200];
            for (int i = 0; i < times.Length; i++)
            {
                var sw = Stopwatch.StartNew();
                SceneManager.LoadScene(GameScenes.Match);
                engine.Step(1 / 60f);
                engine.Step(1 / 60f);
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            Array.Sort(times);
            double median = times[times.Length / 2];
            worst = Math.Max(worst, median);
            Console.WriteLine($"court_{court}_{CourtThemes.All[court].name.ToLowerInvariant()}_reload_median_ms: {median:F3}");
        }
        Console.WriteLine($"dearest_reload_median_ms: {worst:F3}");
        Console.WriteLine($"frames: {worst / (1000.0 / 60.0):F4}");
        return 0;
    }
}
