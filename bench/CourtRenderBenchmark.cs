using System.Diagnostics;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Desktop.Text;
using HopsyRally.Desktop.Window;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Bench;

/// <summary>
/// The match scene drawn at 1280×720 in a real window (Xvfb will do) on each court and on a bare court
/// with no scenery, as fast as it can. The configurations take turns over several rounds, so a noisy
/// machine slows them alike. Reports each court's median frame and, last, the dearest court's median
/// against the bare court's: what the scenery costs.
/// </summary>
public sealed class CourtRenderBenchmark : IBenchmark
{
    private const int Rounds = 4, WarmupFrames = 30, MeasuredFrames = 90;
    /// <summary>A court index outside the list shows no scenery at all.</summary>
    private const int Bare = 99;

    public string Name => "court-render";
    public string Description => "window frame time of the match scene on each court against a bare court (needs a display or Xvfb)";

    public int Run(string[] args)
    {
        using var window = GameWindow.Open("Hopsy Rally court benchmark");
        if (window is null)
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage.Replace("hopsy-rally", "the court benchmark"));
            return 2;
        }
        int[] courts = [Bare, .. Enumerable.Range(0, CourtThemes.All.Length)];
        var times = courts.ToDictionary(c => c, _ => new List<double>());
        for (int round = 0; round < Rounds; round++)
            foreach (int court in courts)
                Measure(window, court, times[court]);
        TextCache.Shared.Dispose();

        double Median(int court)
        {
            var t = times[court];
            t.Sort();
            return t[t.Count / 2];
        }
        double bare = Median(Bare), worst = 0;
        Console.WriteLine($"bare_court_median_ms: {bare:F3}");
        foreach (int court in courts.Skip(1))
        {
            double median = Median(court);
            worst = Math.Max(worst, median);
            Console.WriteLine($"court_{court}_{CourtThemes.All[court].name.ToLowerInvariant()}_median_ms: {median:F3}");
        }
        Console.WriteLine($"dearest_median_frame_over_16.7ms: {worst / (1000.0 / 60.0):F3}");
        Console.WriteLine($"dearest_court_over_bare_court: {worst / bare:F3}");
        return 0;
    }

    private static void Measure(GameWindow window, int court, List<double> times)
    {
        using var engine = new Engine(new EngineOptions { headless = false, seed = 1 });
        engine.targetFrameRate = 0;
        using var renderer = new SceneRenderer();
        engine.draw = () => renderer.DrawFrame(engine);
        StoredKeys.CourtIndex.Set(court);
        GameScenes.Register(engine);
        engine.scenes.LoadImmediately(GameScenes.Match);
        var watch = new Stopwatch();
        for (int i = 0; i < WarmupFrames; i++) Frame(window, engine);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            Frame(window, engine);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void Frame(GameWindow window, Engine engine)
    {
        window.Update(engine);
        engine.Step(1f / 60f);
    }
}
