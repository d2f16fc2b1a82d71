using System.Globalization;
using HopsyRally.Game.Play.Autoplay;

namespace HopsyRally.Bench;

/// <summary>
/// Headless simulation speed of real play: the autoplay player plays the game for a stretch of
/// simulated time, and the run reports simulated seconds per wall-clock second (goal: at least 200).
/// </summary>
public sealed class SimBenchmark : IBenchmark
{
    public string Name => "sim";
    public string Description => "headless autoplay rallies: simulated seconds per wall-clock second (goal: at least 200)";

    /// <summary>Processor time of the calling thread where the system reports it (Linux), else 0.</summary>
    private static double ThreadCpuSeconds()
    {
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return long.Parse(fields[0], CultureInfo.InvariantCulture) / 1e9;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }

    /// <summary>
    /// Allocation per frame of play alone: frames in which the scene was loaded, or that run the new
    /// scene's first Starts, are left out, since every point builds the scene afresh by design.
    /// </summary>
    private static double RallyFrameAllocation(RallyRun run)
    {
        const int frames = 60 * 120;
        long bytes = 0, counted = 0;
        int lastLoad = run.engine.scenes.loadCount, sinceLoad = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.runner.RunFrames(1);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (run.engine.scenes.loadCount != lastLoad) { lastLoad = run.engine.scenes.loadCount; sinceLoad = 0; continue; }
            if (++sinceLoad <= 2) continue;
            bytes += used;
            counted++;
        }
        return counted == 0 ? 0 : bytes / (double)counted;
    }

    public int Run(string[] args)
    {
        const float simSeconds = 600f;
        using var run = new RallyRun(level: 2, seed: 5, AutoplaySkill.Default);
        // Warm up (JIT, first loads), then measure a long stretch of play in one run.
        run.runner.RunSeconds(20f);
        long framesBefore = run.runner.frames;
        double simBefore = run.engine.time.unscaledTimeAsDouble;
        int pointsBefore = run.points.Count;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        double cpuBefore = ThreadCpuSeconds();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        run.runner.RunSeconds(simSeconds);
        double wall = sw.Elapsed.TotalSeconds;
        double cpu = ThreadCpuSeconds() - cpuBefore;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        double sim = run.engine.time.unscaledTimeAsDouble - simBefore;
        long frames = run.runner.frames - framesBefore;
        Console.WriteLine($"sim_seconds: {sim:F0}");
        Console.WriteLine($"wall_seconds: {wall:F2}");
        Console.WriteLine($"frames: {frames}");
        Console.WriteLine($"points: {run.points.Count - pointsBefore}");
        Console.WriteLine($"frame_ms: {wall * 1000.0 / frames:F4}");
        Console.WriteLine($"frame_budget_share: {wall * 1000.0 / frames / (1000.0 / 60.0):F4}");
        Console.WriteLine($"allocated_bytes_per_frame: {alloc / (double)frames:F0}");
        Console.WriteLine($"allocated_bytes_per_rally_frame: {RallyFrameAllocation(run):F1}");
        Console.WriteLine($"errors: {run.errors}");
        // The simulating thread's processor time is steadier than wall time on a busy machine.
        if (cpu > 0)
        {
            Console.WriteLine($"thread_cpu_seconds: {cpu:F2}");
            Console.WriteLine($"sim_seconds_per_thread_cpu_second: {sim / cpu:F0}");
        }
        Console.WriteLine($"sim_seconds_per_wall_second: {sim / wall:F0}");
        return 0;
    }
}
