/*
 * Builds one synthetic scene and measures it in two ways, each on an engine of its own that is
 * disposed when the run ends. CoreScene.Build is registered as scene 0, so the engine calls it at
 * each load. The reload run loads that scene again and again, timing the frame that does the work
 * and comparing the heap before and after. The idle run loads it once, then steps it unchanged to
 * get time and allocated bytes per frame.
 */
using System.Diagnostics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Bench;

/// <summary>A behaviour that does a little work each frame, like most of a match scene's components.</summary>
internal sealed class Idler : Behaviour
{
    public float phase;
    protected internal override void Update() => phase += Time.deltaTime;
}

internal static class CoreScene
{
    /// <summary>300 objects, 300 behaviours, in small hierarchies as a match scene has them.</summary>
    public static void Build()
    {
        // 30 groups, each a parent with 9 children, give 30 × 10 = 300 objects with one Idler
        // apiece.
        for (int g = 0; g < 30; g++)
        {
            var group = new GameObject("group" + g);
            group.AddComponent<Idler>();
            for (int i = 0; i < 9; i++)
            {
                var child = new GameObject("item" + i, group.transform);
                child.transform.localPosition = new System.Numerics.Vector3(i, g, 0);
                child.AddComponent<Idler>();
            }
        }
    }
}

public sealed class ReloadBenchmark : IBenchmark
{
    public string Name => "reload";
    public string Description => "build and tear down a scene of 300 objects and 300 behaviours (goal: at most 0.3 frame)";

    public int Run(string[] args)
    {
        using var engine = new Engine();
        engine.scenes.Register(0, "bench", CoreScene.Build);
        engine.scenes.LoadImmediately(0);
        // Untimed reloads first, so that compilation and first-use allocations stay out of the
        // samples and the heap baseline.
        for (int i = 0; i < 50; i++) { SceneManager.LoadScene(0); engine.Step(1 / 60f); }

        const int reloads = 400;
        var times = new double[reloads];
        // Read after the times array is allocated, so the array does not count as growth.
        long before = GC.GetTotalMemory(true);
        for (int i = 0; i < reloads; i++)
        {
            SceneManager.LoadScene(0);
            var sw = Stopwatch.StartNew();
            engine.Step(1 / 60f); // the load happens at the end of this frame; the new scene also runs Start
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        // The last load still has its Start to run; this frame does it before the heap is read.
        engine.Step(1 / 60f);
        long after = GC.GetTotalMemory(true);
        Array.Sort(times);
        double median = times[reloads / 2];
        Console.WriteLine($"objects: {engine.roots.Sum(Count)}");
        Console.WriteLine($"behaviours: {engine.behaviourCount}");
        Console.WriteLine($"reload_median_ms: {median:F3}");
        Console.WriteLine($"reload_p95_ms: {times[(int)(reloads * 0.95)]:F3}");
        Console.WriteLine($"heap_growth_bytes_over_{reloads}_reloads: {after - before}");
        // Share of a 16.67 ms frame: a 5 ms median prints 0.3000.
        Console.WriteLine($"frames: {median / (1000.0 / 60.0):F4}");
        return 0;
    }

    private static int Count(GameObject go) => 1 + go.transform.children.Sum(c => Count(c.gameObject));
}

public sealed class IdleFrameBenchmark : IBenchmark
{
    public string Name => "idle-frame";
    public string Description => "bytes allocated per steady-state frame of 300 idle behaviours (goal: zero)";

    public int Run(string[] args)
    {
        using var engine = new Engine();
        engine.scenes.Register(0, "bench", CoreScene.Build);
        engine.scenes.LoadImmediately(0);
        for (int i = 0; i < 300; i++) engine.Step(1 / 60f);

        const int frames = 6000;
        // Created before the first reading, so its own allocation is not charged to the frames.
        var sw = new Stopwatch();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) engine.Step(1 / 60f);
        sw.Stop();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"behaviours: {engine.behaviourCount}");
        Console.WriteLine($"frame_us: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2}");
        Console.WriteLine($"bytes_per_frame: {(double)(a1 - a0) / frames:F2}");
        return 0;
    }
}
