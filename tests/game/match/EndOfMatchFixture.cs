using HopsyRally.Game.Match;
using HopsyRally.Game.Services;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;

namespace HopsyRally.Game.Tests.Match;

/// <summary>The real match scene with the local house ads on short, known timings.</summary>
public sealed class EndOfMatchFixture : IDisposable
{
    public readonly MatchFixture match;
    public readonly LocalAdMediation ads;

    public EndOfMatchFixture(float failureRate = 0f, params (string key, object value)[] prefs)
    {
        match = new MatchFixture(prefs);
        var settings = new AdSettings { failureRate = failureRate, loadDelaySeconds = 0.5f, interstitialSeconds = 1f, rewardedSeconds = 2f };
        ads = new LocalAdMediation(match.engine, settings);
        AdServices.Install(match.engine, ads, settings);
    }

    public Engine engine => match.engine;
    public GameManager Gm => match.Gm;

    /// <summary>Runs <paramref name="prepare"/> on the controller of every load of the match scene, before it starts.</summary>
    public void EveryLoad(Action<GameManager> prepare) =>
        engine.scenes.sceneLoaded += (index, _) =>
        {
            if (index == 0 && Platform.Objects.GameObject.FindObjectOfType<GameManager>() is { } gm) prepare(gm);
        };

    /// <summary>Starts the scene and lets the ads load.</summary>
    public EndOfMatchFixture Start(Action<GameManager>? beforeFirstFrame = null)
    {
        match.Start(beforeFirstFrame);
        match.runner.RunSeconds(0.6f);
        return this;
    }

    /// <summary>Plays points until one side has three, the last one for <paramref name="last"/>.</summary>
    public void PlayMatch(params int[] scorers)
    {
        foreach (int id in scorers) match.PlayPoint(id);
    }

    public void Seconds(float s) => match.runner.RunSeconds(s);

    public int Scene => engine.scenes.activeSceneIndex;

    /// <summary>Waits out a shown ad (a video to its end) and closes it.</summary>
    public void WatchAndClose()
    {
        Assert.NotNull(ads.showing);
        Seconds(ads.showing!.duration + 0.05f);
        ads.Close();
        match.runner.RunFrames(1);
    }

    public void Dispose() => match.Dispose();
}
