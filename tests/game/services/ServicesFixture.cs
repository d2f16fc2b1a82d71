using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;

namespace HopsyRally.Game.Tests.Services;

/// <summary>
/// A seeded headless engine with the local house ads and a start-up scene that builds the services
/// object, as the application's first scene does; the match scene can be loaded after it.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public const int StartScene = 9;

    public readonly Engine engine;
    public readonly HeadlessRunner runner;
    public readonly LocalAdMediation ads;

    public ServicesFixture(float failureRate = 0f)
    {
        engine = new Engine(new EngineOptions { seed = 5 });
        var settings = new AdSettings
        {
            interstitialUnitId = "inter", rewardedUnitId = "reward", bannerUnitId = "banner",
            failureRate = failureRate, loadDelaySeconds = 0.5f, interstitialSeconds = 1f, rewardedSeconds = 2f,
        };
        ads = new LocalAdMediation(engine, settings);
        AdServices.Install(engine, ads, settings);
        GameScenes.Register(engine);
        engine.scenes.Register(StartScene, "Services", () => AnalyticsSetup.Create());
        runner = new HeadlessRunner(engine);
    }

    public AnalyticsManager Manager => AnalyticsManager.theAnalyticsInstance!;

    /// <summary>Builds the services object and lets its ads load.</summary>
    public ServicesFixture Start()
    {
        engine.scenes.LoadImmediately(StartScene);
        runner.RunSeconds(0.6f);
        return this;
    }

    public GameManager LoadMatch()
    {
        SceneManager.LoadScene(0);
        runner.RunFrames(2);
        return GameManager._theGamemanagerInstance!;
    }

    /// <summary>Waits out a shown video to its end and closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.NotNull(ads.showing);
        runner.RunSeconds(ads.showing!.duration + 0.05f);
        ads.Close();
        runner.RunFrames(1);
    }

    public void Dispose() => engine.Dispose();
}
