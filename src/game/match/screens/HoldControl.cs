using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>A control that reports when a press on it begins and when it ends (released or turned into a drag).</summary>
public sealed class HoldControl : Behaviour, IPointerHandler
{
    public Action? pressed, released;

    public void OnPointerDown(PointerEvent e) => pressed?.Invoke();
    public void OnPointerUp(PointerEvent e) => released?.Invoke();
    public void OnPointerCancel() => released?.Invoke();

    protected override void OnDisable() => released?.Invoke();
}
