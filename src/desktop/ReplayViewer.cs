using HopsyRally.Desktop.Audio;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Desktop.Window;
using HopsyRally.Game.Match.Replays;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Runtime;
using Raylib_cs;

namespace HopsyRally.Desktop;

/// <summary>
/// A recorded point played again in the window, in an engine of its own, with the replay badge. At normal
/// speed one recorded frame is played per frame drawn; at half speed (H) every recorded frame is drawn
/// twice, so the simulation steps exactly as it did and the super smash's slow motion plays as it did.
/// A tap, a click, Escape or Space skips it. The game it interrupts waits, untouched, and goes on after.
/// </summary>
public static class ReplayViewer
{
    /// <summary>How long the point's end stays on screen once its point event has come, in frames drawn.</summary>
    private const int EndFrames = 90;
    /// <summary>Frames shown before the point's first press.</summary>
    private const int LeadFrames = 30;

    /// <summary>Plays <paramref name="rec"/>; returns false when the window was closed meanwhile.</summary>
    public static bool Play(PointRecording rec, GameWindow window, SceneRenderer renderer, AudioDevice? audio, Engine game, int? stopAfter = null, string? screenshot = null)
    {
        bool pointCame = false;
        using var engine = ReplayRun.Start(rec, headless: false, (name, _) => pointCame |= name == "point");
        var badge = ReplayBadge.Build();
        audio?.Attach(engine);
        var frames = new ReplayFrames(rec, engine);
        // The wait before the serve goes by unseen, up to half a second before the first press.
        int firstPress = rec.input.Count > 0 ? rec.input[0].frame : 0;
        engine.draw = null;
        while (frames.played < firstPress - LeadFrames && frames.StepNext()) { }
        engine.draw = () => renderer.DrawFrame(engine);
        bool half = false, closed = false;
        int drawn = 0, sinceEnd = 0;
        try
        {
            while (true)
            {
                engine.screenWidth = Math.Max(1, window.pixelWidth);
                engine.screenHeight = Math.Max(1, window.pixelHeight);
                if (Raylib.WindowShouldClose())
                {
                    closed = true;
                    break;
                }
                if (drawn > 0 && Skipped()) break;
                if (Raylib.IsKeyPressed(KeyboardKey.H))
                {
                    half = !half;
                    badge.ShowHalfSpeed(half);
                }
                drawn++;
                if (drawn == stopAfter && screenshot is not null) renderer.captureTo = screenshot;
                if (half && drawn % 2 == 0) renderer.DrawFrame(engine);
                else if (!pointCame && frames.StepNext()) { }
                else
                {
                    frames.Step(1f / 60f);
                    if (++sinceEnd >= EndFrames) break;
                }
                audio?.Pump();
                if (drawn == stopAfter) break;
            }
        }
        finally
        {
            audio?.Attach(game);
            game.MakeCurrent();
        }
        return !closed;
    }

    private static bool Skipped() =>
        Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)
        || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetTouchPointCount() > 0 && Raylib.IsGestureDetected(Gesture.Tap);
}
