using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Loaders;

/// <summary>A scene that only passes on: it loads the between-matches scene as soon as it exists.</summary>
public class MoveToGame : Behaviour
{
    public const int BetweenMatches = 1;

    protected override void Awake() => SceneManager.LoadScene(BetweenMatches);
}
