using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match;

// Hand-over points to the developer mode. Each does the least the match needs until
// its own work fills it in; the callers stay as they are.
public partial class GameManager
{
    /// <summary>The developer set-up of a start in developer mode.</summary>
    private void DebugSetupAtStart() => debugButton.SetActiveIfAlive(true);

    /// <summary>The developer items of every frame (hold counter and keys).</summary>
    private void DebugFrameItems() { }

    protected override void OnApplicationQuit() => RoundManager.SetActive(0);
}
