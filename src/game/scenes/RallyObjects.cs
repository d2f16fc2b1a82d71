using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// One side's character as the scene lays it out: the parent that moves along the court and the body
/// under it that holds the model. A team-mate's model is authored here; the main characters' models
/// come from the shop and the ladder.
/// </summary>
public sealed record CharacterObjects(GameObject parent, GameObject body)
{
    public GameObject? model { get; init; }
}

/// <summary>
/// The scene objects the rally is wired onto: the controller, the ball, the characters (partner and
/// second opponent only in the two-a-side layouts), the net, and the court root that the rally's own
/// volumes and markers go under. An authored variant may pick the double-tap controls, or let each
/// side follow the ball only while it is over that side's half.
/// </summary>
public sealed record RallyObjects(
    GameManager gm,
    GameObject ball,
    CharacterObjects player,
    CharacterObjects enemy,
    GameObject net,
    Transform court,
    CharacterObjects? partner = null,
    CharacterObjects? enemy2 = null)
{
    public RallyControls controls { get; init; }
    public bool followByHalf { get; init; }
}
