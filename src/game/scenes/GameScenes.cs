using HopsyRally.Game.Services;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Scenes;

/// <summary>
/// Every scene of the game by build index: 0 match, 1 between matches, 3 how to play, 4 character
/// reveal, 5 double reward, 6 the practice court (also addressed by its name).
/// </summary>
public static class GameScenes
{
    public const int Match = 0;

    /// <summary>Registers the scenes and the game's embedded text assets with an engine.</summary>
    public static void Register(Engine engine)
    {
        TextAssets.AddAssembly(GameAssembly.Assembly);
        engine.scenes.Register(Match, "Game", BuildMatch);
        engine.scenes.Register(BetweenMatchesScene.BuildIndex, "BetweenMatches", BetweenMatchesScene.Build);
        engine.scenes.Register(HowToPlayScene.BuildIndex, "HowToPlay", HowToPlayScene.Build);
        engine.scenes.Register(PracticeScene.BuildIndex, PracticeScene.Name, PracticeScene.Build);
        engine.scenes.Register(DoubleRewardScene.BuildIndex, "DoubleReward", DoubleRewardScene.Build);
        engine.scenes.Register(RevealScene.BuildIndex, RevealScene.Name, RevealScene.Build);
    }

    /// <summary>
    /// The match scene brings the consent record with its screens and the services object; after the first
    /// load the record is not built again and the services object's copy removes itself.
    /// </summary>
    private static void BuildMatch()
    {
        // Every point reloads this scene; the screens of the services already running are not built again.
        if (PersistentData.Instance is null) ServiceScreens.BuildConsent();
        bool servicesRunning = AnalyticsManager.theAnalyticsInstance is not null;
        var services = AnalyticsSetup.Create();
        if (!servicesRunning) ServiceScreens.BuildRatePrompt(services.GetComponent<RatePrompt>()!);
        MatchScene.Build();
    }
}
