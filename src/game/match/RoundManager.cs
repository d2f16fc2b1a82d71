using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match;

/// <summary>
/// Survives the reloads of the match scene and tells the next load whether a match is in progress.
/// Every load of the match scene brings a copy; the first one stays and later ones remove themselves.
/// </summary>
public class RoundManager : Behaviour
{
    private static readonly UniqueSlot<RoundManager> Slot = new();

    /// <summary>The registered holder, or null when there is none.</summary>
    public static RoundManager? _roundManager => Slot.Current;

    /// <summary>1 while a match runs across reloads of the match scene.</summary>
    public int isRoundActive;

    protected override void Awake() => Slot.Claim(this, surviveLoads: true);

    public void SetValue(int value) => isRoundActive = value;

    protected override void OnApplicationQuit() => isRoundActive = 0;

    /// <summary>The registered holder says a match is in progress.</summary>
    public static bool IsRoundActive => _roundManager?.isRoundActive == 1;

    /// <summary>Sets the registered holder's value, if there is one.</summary>
    public static void SetActive(int value)
    {
        _roundManager?.SetValue(value);
    }
}
