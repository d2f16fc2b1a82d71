using System.Diagnostics;
using HopsyRally.Desktop.Audio;
using HopsyRally.Desktop.Input;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Desktop.Text;
using HopsyRally.Desktop.Window;

namespace HopsyRally.Desktop;

/// <summary>
/// The game in its window: per frame the window is checked (size, focus, close), the engine steps
/// by the real time that passed, and the renderer draws; raylib then waits for the frame rate target
/// and polls the devices for the next frame. Sound is topped up after every frame.
/// </summary>
public static class WindowedGame
{
    public static int Run(LaunchOptions options, TextWriter error)
    {
        using var window = GameWindow.Open("Hopsy Rally");
        if (window is null)
        {
            error.WriteLine(GameWindow.NoDisplayMessage);
            return 2;
        }
        using var session = new GameSession(options, headless: false);
        var engine = session.engine;
        window.Update(engine);
        using var audio = AudioDevice.Open(engine);
        using var pointer = new PointerDevice();
        engine.AddInputSource(pointer);
        engine.AddInputSource(new KeyboardDevice());
        using var renderer = new SceneRenderer();
        engine.draw = () => renderer.DrawFrame(engine);
        session.LoadFirstScene();

        var stop = new StopCondition(options);
        engine.Events.Listen((name, _) => stop.Observe(name));
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        bool shot = false;
        while (!engine.quitRequested)
        {
            window.Update(engine);
            if (engine.quitRequested) break;
            bool lastFrame = options.frames is { } f && frames + 1 >= f;
            if (options.screenshot is { } path && lastFrame) renderer.captureTo = path;
            double now = clock.Elapsed.TotalSeconds;
            engine.Step((float)(now - last));
            last = now;
            frames++;
            shot |= renderer.captured;
            audio?.Pump();
            if (stop.Reached(frames)) break;
        }
        // Closing before the frame count was reached still leaves the asked-for picture.
        if (options.screenshot is { } file && !shot)
        {
            renderer.captureTo = file;
            renderer.DrawFrame(engine);
            shot = renderer.captured;
        }
        engine.SendApplicationQuit();
        TextCache.Shared.Dispose();
        return options.screenshot is not null && !shot ? 1 : 0;
    }
}
