using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Play;

/// <summary>
/// The player's tap as the rally sees it: a press that began this frame, not on a control (a button,
/// an open panel or its backdrop), and not while the game is paused. A press on the pause button, the
/// resume button or beside an open panel is the interface's alone and never jumps or smashes.
/// </summary>
public static class GameTap
{
    private static int _frame = -1;
    private static Engine? _engine;
    private static bool _down;

    /// <summary>A tap for the game went down this frame.</summary>
    public static bool Down()
    {
        if (!Input.GetMouseButtonDown(0) || Time.paused) return false;
        var engine = Engine.Current;
        // Several components ask on the same frame; the hit test is done once.
        if (_frame == Time.frameCount && ReferenceEquals(_engine, engine)) return _down;
        _frame = Time.frameCount;
        _engine = engine;
        _down = engine.FindSystem<UiSystem>() is not { } ui || !ui.IsOverControl(Input.mousePosition);
        return _down;
    }
}
