using System.Numerics;
using HopsyRally.Platform.Inputs;
using Raylib_cs;

namespace HopsyRally.Desktop.Input;

/// <summary>
/// The primary pointer: the left mouse button, a touch, Space or gamepad A all press it. Several held
/// at once are one press, which begins when the first goes down and ends when the last comes up.
/// The position is the mouse's (or the touch's) in window pixels from the top-left.
/// No press is lost to the frame rate: the mouse's presses and releases come from the X server one by
/// one where it reports them (<see cref="X11RawButtons"/>), and Space's from the window library's
/// queue of key presses, so a press released before the next frame still counts in that frame.
/// </summary>
public sealed class PointerDevice : IInputSource, IDisposable
{
    private const int Gamepads = 4;
    private readonly PointerPresses _presses = new();
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private bool _mouseDown, _polledHeld;

    public void Sample(InputState state, int frame)
    {
        bool began = false, ended = false;

        // The mouse (and touches): one by one from the server where it can, else polled with the rest.
        bool mouse = false;
        if (_raw is not null)
        {
            var (presses, releases) = _raw.Drain();
            // Raw events come from the whole screen: only presses over this window count.
            if (presses > 0 && !PointerOverWindow()) presses = 0;
            began |= presses > 0;
            ended |= releases > 0;
            if (presses > releases) _mouseDown = true;
            else if (releases > presses) _mouseDown = false;
            // As many of each: a tap (now up), or a release and a new press (now down, as polled).
            else if (presses > 0) _mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            mouse = _mouseDown;
        }

        // Space: its presses are queued, so one released within the frame is still seen.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Space) began = true;
        bool polled = Raylib.IsKeyDown(KeyboardKey.Space)
            || (_raw is null && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0));
        for (int pad = 0; pad < Gamepads && !polled; pad++)
            polled = Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown);
        began |= polled && !_polledHeld;
        ended |= !polled && _polledHeld;
        _polledHeld = polled;

        bool touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // With high-DPI scaling the window measures in screen points; the game works in pixels.
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw > 0 && sh > 0) position *= new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
        state.pointerPosition = position;
        state.scroll = Raylib.GetMouseWheelMove();

        var (down, held, up) = _presses.Frame(began, ended, mouse || polled);
        state.ReportPointer(down, held, up);
    }

    private static bool PointerOverWindow()
    {
        var p = Raylib.GetMousePosition();
        return p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    public void Dispose() => _raw?.Dispose();
}
