using HopsyRally.Game.Services;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Scenes;

/// <summary>Every scene of the game by build index (0 match, 1 between matches, 5 double reward).</summary>
public static class GameScenes
{
    public const int Match = 0;

    /// <summary>Registers the scenes and the game's embedded text assets with an engine.</summary>
    public static void Register(Engine engine)
    {
        TextAssets.AddAssembly(GameAssembly.Assembly);
        engine.scenes.Register(Match, "Game", BuildMatch);
        engine.scenes.Register(RosterScene.BuildIndex, "Roster", RosterScene.Build);
        engine.scenes.Register(DoubleRewardScene.BuildIndex, "DoubleReward", DoubleRewardScene.Build);
    }

    /// <summary>The match scene brings the services object; after the first load its copy removes itself.</summary>
    private static void BuildMatch()
    {
        AnalyticsSetup.Create();
        MatchScene.Build();
    }
}
