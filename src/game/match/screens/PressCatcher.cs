using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// Takes the presses that land on its graphic: a panel's window keeps them from the backdrop behind
/// it, and a backdrop keeps them from the game (and may close its panel on a tap).
/// </summary>
public sealed class PressCatcher : Behaviour, IPointerHandler
{
    /// <summary>What a tap on it does; nothing when not set.</summary>
    public Action? onTap;

    public void OnPointerClick(PointerEvent e) => onTap?.Invoke();
}
