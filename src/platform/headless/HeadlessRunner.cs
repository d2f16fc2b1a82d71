using System.Diagnostics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Headless;

/// <summary>
/// Steps an engine with a fixed frame length (1/60 s) and no window, for tests, bots and the
/// <c>--headless</c> command line. Events reach the listeners of the engine's event log.
/// </summary>
public sealed class HeadlessRunner(Engine engine, float frameSeconds = 1f / 60f)
{
    private readonly Stopwatch _wall = new();

    public Engine engine { get; } = engine;
    public int frames { get; private set; }

    /// <summary>Runs <paramref name="count"/> frames (fewer if the game asks to quit).</summary>
    public void RunFrames(int count)
    {
        _wall.Start();
        for (int i = 0; i < count && !engine.quitRequested; i++) Frame();
        _wall.Stop();
    }

    /// <summary>Runs until the condition holds after a frame, or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        _wall.Start();
        try
        {
            for (int i = 0; i < maxFrames && !engine.quitRequested; i++)
            {
                Frame();
                if (condition()) return true;
            }
            return false;
        }
        finally { _wall.Stop(); }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real (simulated) time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f));

    private void Frame()
    {
        engine.Step(frameSeconds);
        frames++;
    }

    /// <summary>The closing line of a headless run.</summary>
    public string Summary() => EventLog.Format("summary",
        ("frames", frames),
        ("simSeconds", engine.time.unscaledTimeAsDouble),
        ("wallSeconds", _wall.Elapsed.TotalSeconds),
        ("scenes", engine.scenes.loadCount),
        ("errors", Log.errorCount));
}
