namespace HopsyRally.Platform.UI;

/// <summary>
/// A component that is dragged (a scroll view). It is told of every press that starts over it, and
/// takes the press over once the pointer has moved beyond the drag threshold.
/// </summary>
public interface IDragHandler
{
    /// <summary>A press began over it (a moving list stops under the finger).</summary>
    void OnDragPress(PointerEvent e);
    /// <summary>Whether a drag may start now (dragging can be switched off).</summary>
    bool canDrag { get; }
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
    /// <summary>Mouse wheel over it; positive scrolls toward the start.</summary>
    void OnScroll(float amount);
}
