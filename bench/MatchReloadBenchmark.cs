using System.Diagnostics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Bench;

/// <summary>
/// A reload of the match scene, as after every point: tear-down, build, start and the first frame.
/// Reports the median as a share of a 16.7 ms frame, and the heap after 1,000 reloads against after 10.
/// </summary>
public sealed class MatchReloadBenchmark : IBenchmark
{
    public string Name => "match-reload";
    public string Description => "reload of the match scene: build, start, first frame (goal: at most 0.3 frame) and heap growth over 1,000 reloads";

    public int Run(string[] args)
    {
        using var engine = new Engine(new EngineOptions { seed = 1 });
        GameScenes.Register(engine);
        engine.scenes.LoadImmediately(GameScenes.Match);
        engine.Step(1 / 60f);

        const int reloads = 1000, early = 10;
        var times = new double[reloads];
        long heapEarly = 0;
        for (int i = 0; i < reloads; i++)
        {
            var sw = Stopwatch.StartNew();
            SceneManager.LoadScene(GameScenes.Match);
            engine.Step(1 / 60f); // the old scene goes and the new one is built at the end of this frame
            engine.Step(1 / 60f); // its first frame: the controller's start-up and every other start
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (i + 1 == early) heapEarly = GC.GetTotalMemory(true);
        }
        long heapLate = GC.GetTotalMemory(true);
        bool healthy = GameManager._theGamemanagerInstance is { } gm && gm.placedOpponent.IsAlive();

        // The two steps include one ordinary frame; measure it alone to report the reload's own share.
        var idle = new double[200];
        for (int i = 0; i < idle.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            engine.Step(1 / 60f);
            idle[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Array.Sort(idle);
        double median = times[reloads / 2];
        Console.WriteLine($"objects_in_scene: {engine.roots.Sum(r => Count(r.transform))}");
        Console.WriteLine($"behaviours: {engine.behaviourCount}");
        Console.WriteLine($"controller_started: {healthy}");
        Console.WriteLine($"reload_median_ms: {median:F3}");
        Console.WriteLine($"reload_p95_ms: {times[(int)(reloads * 0.95)]:F3}");
        Console.WriteLine($"idle_frame_median_ms: {idle[idle.Length / 2]:F3}");
        Console.WriteLine($"heap_after_{early}_reloads_bytes: {heapEarly}");
        Console.WriteLine($"heap_after_{reloads}_reloads_bytes: {heapLate}");
        Console.WriteLine($"heap_growth_bytes: {heapLate - heapEarly}");
        Console.WriteLine($"frames: {median / (1000.0 / 60.0):F4}");
        return healthy ? 0 : 1;
    }

    private static int Count(Platform.Objects.Transform t) => 1 + t.children.Sum(c => Count(c));
}
