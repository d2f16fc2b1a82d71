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

    public int Run(string[] args)
    {
        const float simSeconds = 600f;
        using var run = new RallyRun(level: 2, seed: 5, AutoplaySkill.Default);
        // Warm up (JIT, first loads), then measure a long stretch of play in one run.
        run.runner.RunSeconds(20f);
        long framesBefore = run.runner.frames;
        double simBefore = run.engine.Time.unscaledTimeAsDouble;
        int pointsBefore = run.points.Count;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        run.runner.RunSeconds(simSeconds);
        double wall = sw.Elapsed.TotalSeconds;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        double sim = run.engine.Time.unscaledTimeAsDouble - simBefore;
        long frames = run.runner.frames - framesBefore;
        Console.WriteLine($"sim_seconds: {sim:F0}");
        Console.WriteLine($"wall_seconds: {wall:F2}");
        Console.WriteLine($"frames: {frames}");
        Console.WriteLine($"points: {run.points.Count - pointsBefore}");
        Console.WriteLine($"frame_ms: {wall * 1000.0 / frames:F4}");
        Console.WriteLine($"frame_budget_share: {wall * 1000.0 / frames / (1000.0 / 60.0):F4}");
        Console.WriteLine($"allocated_bytes_per_frame: {alloc / (double)frames:F0}");
        Console.WriteLine($"errors: {run.errors}");
        Console.WriteLine($"sim_seconds_per_wall_second: {sim / wall:F0}");
        return 0;
    }
}
