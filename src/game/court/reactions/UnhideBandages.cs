using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>Shows a character's bandages: its descendants named "Bandage01" or "Bandage02", hidden ones included.</summary>
public sealed class UnhideBandages : Behaviour
{
    public void ShowBandage()
    {
        foreach (var part in GetComponentsInChildren<Transform>(true))
            if (part.gameObject.name is "Bandage01" or "Bandage02") part.gameObject.SetActive(true);
    }
}
