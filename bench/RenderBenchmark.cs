/*
 * Measures what one frame costs when drawn through the real window and renderer. Run opens the
 * window, hooks the renderer into the engine's draw callback, then registers and loads BuildScene
 * as scene 0. Frame is then called in two loops, first untimed and then timed, each call updating
 * the window and stepping the engine once. Results are printed as key and value lines, with the
 * ratio to the frame budget last as the headline.
 */
using System.Diagnostics;
using System.Numerics;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Desktop.Text;
using HopsyRally.Desktop.Window;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Bench;

/// <summary>
/// Draws 500 meshes, 1,000 particles and 50 world labels at 1280×720 in a real window (a virtual
/// display under Xvfb) as fast as it can, and reports the median frame (engine step, drawing and
/// buffer swap) against the 16.7 ms budget of 60 frames per second, and the bytes allocated per frame.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    /// <summary>
    /// Particles is split evenly over four emitters by integer division, so it must stay a multiple
    /// of 4 for the total to hold.
    /// </summary>
    private const int Meshes = 500, Particles = 1000, Labels = 50;
    private const int WarmupFrames = 120, MeasuredFrames = 600;

    public string Name => "render";
    public string Description => "window frame time with 500 meshes, 1,000 particles and 50 labels (needs a display or Xvfb)";

    /// <summary>
    /// Ignores its arguments and returns 2 when no window opens, 0 otherwise. The using
    /// declarations unwind in reverse, so the renderer goes first, then the engine, then the
    /// window.
    /// </summary>
    public int Run(string[] args)
    {
        using var window = GameWindow.Open("Hopsy Rally render benchmark");
        if (window is null)
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage.Replace("hopsy-rally", "the render benchmark"));
            return 2;
        }
        using var engine = new Engine(new EngineOptions { headless = false, seed = 1 });
        engine.targetFrameRate = 0; // no waiting: measure what a frame costs
        using var renderer = new SceneRenderer();
        // Frame has no draw call of its own; drawing enters the measurement through this callback.
        engine.draw = () => renderer.DrawFrame(engine);
        engine.scenes.Register(0, "render benchmark", BuildScene);
        engine.scenes.LoadImmediately(0);

        var times = new double[MeasuredFrames];
        var watch = new Stopwatch();
        for (int i = 0; i < WarmupFrames; i++) Frame(window, engine);
        // Counts this thread's allocations only. It is read after the warmup, and the times array
        // and stopwatch already exist, so neither adds to the figure.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            Frame(window, engine);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Summed from the emitters rather than printed from the constant, so the report shows what
        // was really in flight.
        int live = 0;
        var emitters = PresentationWorld.Of(engine).emitters;
        for (int i = 0; i < emitters.count; i++) live += emitters[i].particleCount;
        // The cache is shared and no using covers it, so it is released here, while the window and
        // engine are still open.
        TextCache.Shared.Dispose();

        Array.Sort(times);
        // With 600 sorted samples this is index 300, the upper of the two middle values.
        double median = times[MeasuredFrames / 2];
        Console.WriteLine($"size: {engine.screenWidth}x{engine.screenHeight}");
        Console.WriteLine($"meshes: {PresentationWorld.Of(engine).renderers.count}");
        Console.WriteLine($"particles: {live}");
        Console.WriteLine($"labels: {PresentationWorld.Of(engine).labels.count}");
        Console.WriteLine($"frames: {MeasuredFrames}");
        Console.WriteLine($"median_ms: {median:F3}");
        // Index 570 of 600, leaving 29 samples after it.
        Console.WriteLine($"p95_ms: {times[(int)(MeasuredFrames * 0.95)]:F3}");
        Console.WriteLine($"bytes_per_frame: {allocated / (double)MeasuredFrames:F1}");
        // A ratio, not milliseconds: a median of 8.333 ms prints 0.500, and above 1 the frame
        // misses 60 per second.
        Console.WriteLine($"median_frame_over_16.7ms: {median / (1000.0 / 60.0):F3}");
        return 0;
    }

    /// <summary>
    /// The step is a fixed 1/60 s however long the frame really took, so simulated time per frame
    /// does not depend on the machine's speed.
    /// </summary>
    private static void Frame(GameWindow window, Engine engine)
    {
        window.Update(engine);
        engine.Step(1f / 60f);
    }

    private static void BuildScene()
    {
        RenderSettings.fogColor = new Color(0.56f, 0.79f, 0.98f);
        RenderSettings.fogStartDistance = 20f;
        RenderSettings.fogEndDistance = 90f;
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 14f, -26f);
        cam.transform.LookAt(new Vector3(0, 0, 12f));
        // Matches the fog, so distant meshes fade into the background.
        cam.backgroundColor = RenderSettings.fogColor;
        new GameObject("Sun").AddComponent<DirectionalLight>().transform.eulerAngles = new Vector3(50f, -35f, 0f);

        var types = Enum.GetValues<PrimitiveType>();
        var looks = new Look[8];
        // For indices 0 to 7 red climbs from 0.3 to 0.93 and green falls from 0.9 to 0.34; a ninth
        // look would push red past 1.
        for (int i = 0; i < looks.Length; i++) looks[i] = new Look($"look {i}", new Color(0.3f + 0.09f * i, 0.9f - 0.08f * i, 0.5f + 0.05f * (i % 3)));
        for (int i = 0; i < Meshes; i++)
        {
            var type = types[i % types.Length] == PrimitiveType.Plane ? PrimitiveType.Cube : types[i % types.Length];
            var go = Primitives.CreateObject(type, looks[i % looks.Length]);
            // A grid of 25 columns by 20 rows, 2 units apart; the row uses integer division. Mesh
            // 499 is column 24, row 19, at x 24, z 34.
            go.transform.position = new Vector3(-24f + i % 25 * 2f, 0.6f, -4f + i / 25 * 2f);
            go.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
            if (i % 10 == 0) go.AddComponent<BlobShadow>();
        }

        // Four emitters of 250 long-lived particles each: a steady 1,000 in flight.
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("Particles");
            go.transform.position = new Vector3(-12f + i * 8f, 3f, 10f);
            var e = go.AddComponent<ParticleEmitter>();
            e.maxParticles = Particles / 4;
            e.burstCount = Particles / 4;
            // The whole run simulates 720 frames, or 12 seconds, so no particle expires and the
            // count holds.
            e.minLifetime = e.maxLifetime = 1e6f;
            e.minSpeed = 0.1f; e.maxSpeed = 0.6f;
            e.gravity = 0f;
            e.radius = 3f;
            e.startSize = e.endSize = 0.35f;
            e.startColor = new Color(1f, 0.8f, 0.2f);
            e.endColor = new Color(1f, 0.8f, 0.2f, 0.8f);
            e.playOnAwake = true;
        }

        for (int i = 0; i < Labels; i++)
        {
            var go = new GameObject("Label");
            // Ten columns by five rows: label 49 lands at x 21, z 30.
            go.transform.position = new Vector3(-24f + i % 10 * 5f, 2.2f, -2f + i / 10 * 8f);
            var l = go.AddComponent<WorldLabel>();
            // Numbered so that no two labels share a text.
            l.text = $"Player {i + 1}";
            l.worldHeight = 0.6f;
        }
    }
}
