using HopsyRally.Platform.Runtime;
using System.Diagnostics;
using HopsyRally.Desktop.Audio;
using HopsyRally.Desktop.Input;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Desktop.Text;
using HopsyRally.Desktop.Window;
using HopsyRally.Game.Match.Replays;

namespace HopsyRally.Desktop;

/// <summary>
/// The game in its window: per frame the window is checked (size, focus, close), the engine steps
/// by the real time that passed, and the renderer draws; raylib then waits for the frame rate target
/// and polls the devices for the next frame. Sound is topped up after every frame. "Watch again" and
/// <c>--replay FILE</c> play a recorded point in the same window (<see cref="ReplayViewer"/>).
/// </summary>
public static class WindowedGame
{
    public static int Run(LaunchOptions options, TextWriter error)
    {
        using var signals = new StopSignals();
        // The data folder is claimed before a window opens, so a second copy says so and opens nothing.
        using var folder = GameSession.ClaimDataFolder(options, error, out int refused);
        if (folder is null) return refused;
        // A size asked for on the command line wins over where the window stood last time.
        var place = options.window is { } size ? new WindowState(0, 0, size.width, size.height, fullscreen: false) : WindowState.Load(folder.dataDir);
        using var window = GameWindow.Open("Hopsy Rally", place);
        if (window is null)
        {
            error.WriteLine(GameWindow.NoDisplayMessage);
            return 2;
        }
        // A file that cannot be played is one line, and the game starts as it would without it.
        var replay = options.replay is { } replayFile ? ReplayGame.Load(replayFile, error) : null;
        using var session = new GameSession(options, headless: false, folder);
        var engine = session.engine;
        window.Update(engine);
        using var audio = AudioDevice.Open(engine);
        // First, so that autoplay's presses land where it aims them rather than where the mouse rests.
        using var pointer = new PointerDevice();
        engine.AddInputSourceFirst(pointer);
        engine.AddInputSource(new KeyboardDevice());
        using var renderer = new SceneRenderer();
        engine.draw = () => renderer.DrawFrame(engine);
        session.LoadFirstScene();
        if (replay is not null)
        {
            ReplayViewer.Play(replay, window, renderer, audio, engine, options.frames, options.screenshot);
            bool saved = renderer.captured;
            engine.SendApplicationQuit();
            TextCache.Shared.Dispose();
            return options.screenshot is not null && !saved ? 1 : 0;
        }
        PointRecording? watchAgain = null;
        if (session.recorder is { } recorder) recorder.watchAgainRequested += rec => watchAgain = rec;

        var stop = new StopCondition(options);
        engine.events.Listen((name, _) => stop.Observe(name));
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        bool shot = false;
        while (!engine.quitRequested && !signals.requested)
        {
            window.Update(engine);
            if (engine.quitRequested) break;
            bool lastFrame = options.frames is { } f && frames + 1 >= f;
            if (options.screenshot is { } path && lastFrame) renderer.captureTo = path;
            double now = clock.Elapsed.TotalSeconds;
            engine.Step((float)(now - last));
            last = now;
            frames++;
            // For tools/release/measure-startup.sh: the time a player waits for the game.
            if (frames == 1) Log.Debug($"first frame {LaunchSplash.SinceLaunch().TotalMilliseconds:F0} ms after launch, the splash {LaunchSplash.shownAfter.TotalMilliseconds:F0} ms");
            shot |= renderer.captured;
            audio?.Pump();
            if (stop.Reached(frames)) break;
            if (watchAgain is { } point)
            {
                watchAgain = null;
                if (!ReplayViewer.Play(point, window, renderer, audio, engine)) engine.quitRequested = true;
                // The game waited: the replay's time is not a frame of its own.
                last = clock.Elapsed.TotalSeconds;
            }
        }
        // Closing before the frame count was reached still leaves the asked-for picture.
        if (options.screenshot is { } file && !shot)
        {
            renderer.captureTo = file;
            renderer.DrawFrame(engine);
            shot = renderer.captured;
        }
        if (signals.requested) Log.Info($"{signals.name}: saving and stopping");
        engine.SendApplicationQuit();
        window.CurrentState().Save(folder.dataDir);
        TextCache.Shared.Dispose();
        if (signals.requested) return signals.exitCode;
        return options.screenshot is not null && !shot ? 1 : 0;
    }
}
