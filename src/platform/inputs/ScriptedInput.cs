/*
 * Replays scripted input through Sample, which a caller runs once per frame. Builder calls queue
 * actions by frame number, and Sample first sends a pending release, then runs that frame's
 * actions, then reports a held pointer, and last asks the tap conditions. The two flags carry a
 * press from one frame to the next.
 */
using System.Numerics;

namespace HopsyRally.Platform.Inputs;

/// <summary>Presses and keys at given frames, for tests and bots. Frames count from 1 (the first Step).</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly SortedDictionary<int, List<Action<InputState>>> _byFrame = new();
    private readonly List<Func<int, bool>> _tapWhen = new();
    private bool _held;
    private bool _releaseNext;

    /// <summary>Press at <paramref name="frame"/> and release on the next frame.</summary>
    public ScriptedInput Tap(int frame, Vector2? at = null)
    {
        At(frame, s => { Press(s, at); _releaseNext = true; });
        return this;
    }

    public ScriptedInput Press(int frame, Vector2? at = null) => At(frame, s => Press(s, at));

    public ScriptedInput Release(int frame) => At(frame, s => { _held = false; s.ReportPointer(false, false, true); });

    public ScriptedInput Key(int frame, KeyCode key) => At(frame, s => s.ReportKey(key, true, true, false));

    /// <summary>Taps on every frame for which the condition holds (a bot's decision).</summary>
    public ScriptedInput TapWhen(Func<int, bool> condition)
    {
        _tapWhen.Add(condition);
        return this;
    }

    private ScriptedInput At(int frame, Action<InputState> action)
    {
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new List<Action<InputState>>();
        list.Add(action);
        return this;
    }

    private void Press(InputState s, Vector2? at)
    {
        if (at is { } p) s.pointerPosition = p;
        // Down is reported only when the pointer was up, so presses at 5 and 7 without a release
        // give one down.
        s.ReportPointer(!_held, true, false);
        _held = true;
    }

    public void Sample(InputState state, int frame)
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            _held = false;
            state.ReportPointer(false, false, true);
        }

        // Removing the entry makes its actions run once, in the order they were added.
        if (_byFrame.Remove(frame, out var actions))
            foreach (var a in actions) a(state);
        if (_held) state.ReportPointer(false, true, false);

        foreach (var cond in _tapWhen)
        {
            // Conditions are not asked while the pointer is held, and the first true one ends the
            // loop. One that is true on frames 4 and 5 gives a release and a new press on 5.
            if (!_held && cond(frame))
            {
                Press(state, null);
                _releaseNext = true;
                break;
            }
        }
    }
}
