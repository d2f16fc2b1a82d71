using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop;

/// <summary>
/// A run with no window and no audio: fixed 1/60 s frames, one JSON object per event on standard
/// output and the summary line last.
/// </summary>
public static class HeadlessGame
{
    public static int Run(LaunchOptions options, TextWriter output)
    {
        using var session = new GameSession(options, headless: true);
        if (options.screenshot is not null) Log.Warning("--screenshot needs the window; a headless run draws nothing, so no picture is saved");
        var engine = session.engine;
        var stop = new StopCondition(options);
        engine.events.Listen((name, line) =>
        {
            output.WriteLine(line);
            stop.Observe(name);
        });
        session.LoadFirstScene();

        var runner = new HeadlessRunner(engine);
        while (!engine.quitRequested && !stop.Reached(runner.frames)) runner.RunFrames(1);
        engine.SendApplicationQuit();
        output.WriteLine(runner.Summary());
        output.Flush();
        return 0;
    }
}
