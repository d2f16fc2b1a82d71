using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Replays;

/// <summary>
/// The "watch again" button of a screen: shown with the screen when there is a point to watch again and
/// the program can show a replay (a window), hidden otherwise.
/// </summary>
public sealed class WatchAgainControl : Behaviour
{
    public GameObject? button;

    protected override void OnEnable() =>
        button.SetActiveIfAlive(PointRecorder.Of(Engine.Current)?.canWatchAgain == true);

    /// <summary>The button's action.</summary>
    public void WatchAgain() => PointRecorder.Of(Engine.Current)?.RequestWatchAgain();
}
