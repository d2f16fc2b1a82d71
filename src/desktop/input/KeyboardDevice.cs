/*
 * Samples keys, gamepad shoulder buttons and typed text into the game's InputState. Each Sample
 * call walks a key table built once for the type, merges the shoulder buttons of the pads, then
 * empties raylib's character queue into one string. Keys and text travel separately, so typing a
 * letter can report both a key and its character. Between samples the text buffer is empty.
 */
using System.Text;
using HopsyRally.Platform.Inputs;
using Raylib_cs;

namespace HopsyRally.Desktop.Input;

/// <summary>Keys as keys, and typed characters for text fields. Editing keys repeat while held.</summary>
public sealed class KeyboardDevice : IInputSource
{
    private static readonly (KeyCode game, KeyboardKey device)[] Keys = BuildTable();
    private readonly StringBuilder _typed = new();

    public void Sample(InputState state, int frame)
    {
        foreach (var (game, device) in Keys)
        {
            // A repeat counts as a new press for the editing keys alone; holding another key gives
            // one press and then only held.
            bool down = Raylib.IsKeyPressed(device) || (Repeats(game) && Raylib.IsKeyPressedRepeat(device));
            bool held = Raylib.IsKeyDown(device);
            bool up = Raylib.IsKeyReleased(device);
            // Idle keys are not reported at all.
            if (down || held || up) state.ReportKey(game, down, held, up);
        }

        SampleShoulders(state);

        // The queue ends with 0. Control codes below 32 are dropped, and so are surrogates and
        // values above 0x10FFFF, on which ConvertFromUtf32 would throw.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && !(c >= 0xD800 && c <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0)
        {
            state.ReportText(_typed.ToString());
            // Cleared so the next sample does not report the same text again.
            _typed.Clear();
        }
    }

    private const int Gamepads = 4;

    /// <summary>The shoulder buttons of every connected gamepad, as the two shoulder keys.</summary>
    private static void SampleShoulders(InputState state)
    {
        foreach (var (game, button) in new[] { (KeyCode.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (KeyCode.GamepadRightShoulder, GamepadButton.RightTrigger1) })
        {
            bool down = false, held = false, up = false;
            for (int pad = 0; pad < Gamepads; pad++)
            {
                if (!Raylib.IsGamepadAvailable(pad)) continue;
                // The pads are OR-ed together, so one pad can release the button while another
                // still holds it, and both held and up are reported.
                down |= Raylib.IsGamepadButtonPressed(pad, button);
                held |= Raylib.IsGamepadButtonDown(pad, button);
                up |= Raylib.IsGamepadButtonReleased(pad, button);
            }
            if (down || held || up) state.ReportKey(game, down, held, up);
        }
    }

    private static bool Repeats(KeyCode k) =>
        k is KeyCode.Backspace or KeyCode.Delete or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.UpArrow or KeyCode.DownArrow;

    private static (KeyCode, KeyboardKey)[] BuildTable()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Adding i relies on both enums numbering these keys consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
