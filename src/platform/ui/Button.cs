namespace HopsyRally.Platform.UI;

/// <summary>A pressable control that raises <see cref="onClick"/> when tapped.</summary>
public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
