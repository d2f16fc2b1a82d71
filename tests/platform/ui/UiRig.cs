/*
 * Runs a headless engine and acts as its input source, so that tests can play a finger, text and
 * keys at exact frames. The action methods store what should happen next and then step the engine;
 * Sample hands the stored state to the engine's input and clears what must last one frame. Each
 * action therefore has taken effect when it returns. Disposing the rig disposes its engine.
 */
using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.UI;

/// <summary>An engine with one canvas and a finger that the test moves frame by frame.</summary>
internal sealed class UiRig : IInputSource, IDisposable
{
    /// <summary>
    /// In window pixels, y down. It is kept between frames, so the pointer rests where it was last
    /// put.
    /// </summary>
    private Vector2 _position;
    /// <summary>
    /// _held lasts from Press to Release; the other two mark a single sample.
    /// </summary>
    private bool _held, _downNext, _upNext;
    private string _typed = "";
    private KeyCode _key;

    public Engine engine { get; }
    public Canvas canvas { get; }

    public UiRig(int width = 1280, int height = 720)
    {
        engine = new Engine(new EngineOptions { headless = true });
        engine.screenWidth = width;
        engine.screenHeight = height;
        engine.AddInputSource(this);
        canvas = UiFactory.Canvas("Canvas");
    }

    public UiSystem ui => UiSystem.For(engine);

    public void Sample(InputState state, int frame)
    {
        state.pointerPosition = _position;
        state.ReportPointer(_downNext, _held && !_upNext, _upNext);
        if (_typed.Length > 0) state.ReportText(_typed);
        if (_key != KeyCode.None) state.ReportKey(_key, true, true, false);
        // Cleared after reporting, or one press would count as a new press in each later frame.
        _downNext = _upNext = false;
        _typed = "";
        _key = KeyCode.None;
    }

    public void Frame(int count = 1)
    {
        // A fixed step keeps results independent of real time: 60 frames are one simulated second.
        for (int i = 0; i < count; i++) engine.Step(1f / 60f);
    }

    public void Press(Vector2 at)
    {
        _position = at;
        _held = true;
        _downNext = true;
        Frame();
    }

    public void MoveTo(Vector2 at)
    {
        _position = at;
        Frame();
    }

    public void Release()
    {
        _held = false;
        _upNext = true;
        Frame();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, one per frame, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Press(from);
        // Starts at 1 because Press already spent a frame at the starting point; the last step
        // lands exactly on the target.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public void Type(string text)
    {
        _typed = text;
        Frame();
    }

    public void Key(KeyCode key)
    {
        _key = key;
        Frame();
    }

    /// <summary>The centre of an element in window pixels.</summary>
    public static Vector2 Centre(Component c) => c.gameObject.GetComponent<RectTransform>()!.screenRect.center;

    public void Dispose() => engine.Dispose();
}
