using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop;

/// <summary>
/// A run with no window and no audio: fixed 1/60 s frames, one JSON object per event on standard
/// output and the summary line last, also when SIGINT or SIGTERM ends the run.
/// </summary>
public static class HeadlessGame
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter? error = null)
    {
        using var signals = new StopSignals();
        using var folder = GameSession.ClaimDataFolder(options, error ?? Console.Error, out int refused);
        if (folder is null) return refused;
        using var session = new GameSession(options, headless: true, folder);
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
        while (!engine.quitRequested && !stop.Reached(runner.frames) && !signals.requested) runner.RunFrames(1);
        if (signals.requested) Log.Info($"{signals.name}: saving and stopping");
        engine.SendApplicationQuit();
        output.WriteLine(runner.Summary());
        output.Flush();
        return signals.requested ? signals.exitCode : 0;
    }
}
