using System.Numerics;
using HopsyRally.Platform.Inputs;
using Raylib_cs;

namespace HopsyRally.Desktop.Input;

/// <summary>
/// The primary pointer: the left mouse button, a touch, Space or gamepad A all press it. Several held
/// at once are one press, which begins when the first goes down and ends when the last comes up.
/// The position is the mouse's (or the touch's) in window pixels from the top-left.
/// </summary>
public sealed class PointerDevice : IInputSource
{
    private const int Gamepads = 4;
    private bool _held;

    public void Sample(InputState state, int frame)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || touching || Raylib.IsKeyDown(KeyboardKey.Space);
        for (int pad = 0; pad < Gamepads && !held; pad++)
            held = Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown);

        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // With high-DPI scaling the window measures in screen points; the game works in pixels.
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw > 0 && sh > 0) position *= new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
        state.pointerPosition = position;
        state.scroll = Raylib.GetMouseWheelMove();

        state.ReportPointer(held && !_held, held, !held && _held);
        _held = held;
    }
}
