using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Bench;

/// <summary>
/// The match scene with the rally wired on, for the rally's benchmarks until the scene itself calls
/// <see cref="RallyAuthoring"/>: the authored scene, the rally's components on its objects, and the
/// shop's stand-in character dressed with its smash volume.
/// </summary>
internal static class RallyMatchScene
{
    public static void Register(Engine engine) => engine.Scenes.Register(GameScenes.Match, "Game", Build);

    private static void Build()
    {
        MatchScene.Build();
        var gm = GameObject.FindObjectOfType<GameManager>(true)!;
        if (gm.ballConstantForce is not null) return; // the scene wires the rally itself
        if (GameObject.FindObjectOfType<DefaultCharacterShop>(true) is { characterTemplate: { } model } shop)
            shop.characterTemplate = new Template(model.name, root => RallyAuthoring.DressPlayerModel(model.Instantiate(root.transform)));
        RallyAuthoring.Wire(gm);
    }
}
