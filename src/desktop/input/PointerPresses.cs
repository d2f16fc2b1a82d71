namespace HopsyRally.Desktop.Input;

/// <summary>
/// Turns what the pointer's sources did since the last frame into the frame's press, hold and
/// release. A source that went down and came up again between two frames (a quick touchpad tap, a
/// scripted click) still gives a press, in that frame, together with its release; a release and a
/// new press between two frames give a new press.
/// </summary>
public sealed class PointerPresses
{
    private bool _wasHeld;

    /// <param name="began">Some source went down since the last frame, whether or not it is still down.</param>
    /// <param name="ended">Some source came up since the last frame.</param>
    /// <param name="heldNow">Some source is down now.</param>
    public (bool down, bool held, bool up) Frame(bool began, bool ended, bool heldNow)
    {
        bool down = began && (!_wasHeld || ended);
        bool up = !heldNow && (_wasHeld || down);
        _wasHeld = heldNow;
        return (down, heldNow || down, up);
    }
}
