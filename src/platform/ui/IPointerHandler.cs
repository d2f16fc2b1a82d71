namespace HopsyRally.Platform.UI;

/// <summary>
/// A component that takes presses: the nearest one above the graphic that was hit receives them.
/// A click is a press released over the same handler, or one that hardly moved.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    /// <summary>The pointer moved while pressed (only for handlers that keep drags, or before a drag starts).</summary>
    void OnPointerDrag(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
    /// <summary>The press turned into a drag of a scroll view: no click will follow.</summary>
    void OnPointerCancel() { }
    /// <summary>True for controls that follow the finger themselves (sliders): their drags never scroll the list they are in.</summary>
    bool keepsDrag => false;
}
