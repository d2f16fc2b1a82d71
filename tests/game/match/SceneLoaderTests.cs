using HopsyRally.Game.Match.Loaders;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Match;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 1 });
    private readonly HeadlessRunner _run;
    private readonly List<int> _loads = new();

    public SceneLoaderTests()
    {
        _run = new HeadlessRunner(_engine);
        foreach (int i in new[] { 0, 1, 3 }) _engine.Scenes.Register(i, "Scene" + i, () => { });
        _engine.Scenes.sceneLoaded += (index, _) => _loads.Add(index);
    }

    public void Dispose() => _engine.Dispose();

    private T Loader<T>() where T : Behaviour, new()
    {
        _engine.Scenes.Register(8, "Loader", () => new GameObject("Loader").AddComponent<T>());
        _engine.Scenes.LoadImmediately(8);
        _run.RunFrames(1);
        _loads.Clear();
        return GameObject.FindObjectOfType<T>()!;
    }

    [Fact]
    public void ReloadIsRefusedForTheFirstSecondAndAHalfThenLeadsToSceneThreeHalfASecondLater()
    {
        var loader = Loader<LoadScene>();
        _run.RunSeconds(1f);
        loader.Reload();
        _run.RunSeconds(1f);
        Assert.Empty(_loads);
        loader.Reload();
        _run.RunSeconds(0.45f);
        Assert.Empty(_loads);
        _run.RunSeconds(0.1f);
        Assert.Equal([3], _loads);
    }

    [Fact]
    public void InstantReloadGoesToTheMatchAtOnce()
    {
        Loader<LoadScene>().InstantReload();
        _run.RunFrames(1);
        Assert.Equal([0], _loads);
    }

    [Fact]
    public void MoveToGameLoadsTheBetweenMatchesSceneAndTargetFrameRateAsksForSixty()
    {
        _engine.targetFrameRate = 30;
        Loader<TargetFrameRate>();
        Assert.Equal(60, _engine.targetFrameRate);
        _engine.Scenes.Register(9, "Move", () => new GameObject("Move").AddComponent<MoveToGame>());
        _engine.Scenes.LoadImmediately(9);
        _run.RunFrames(1);
        Assert.Equal([9, 1], _loads);
    }

    [Fact]
    public void ABallInTheVolumeRestartsTheSceneAndTheNextSceneFollowsTheBuildIndex()
    {
        var script = Loader<SceneManagerScript>();
        _engine.Scenes.Register(9, "Next", () => { });
        var ball = new GameObject("Ball") { tag = "Ball" }.AddComponent<SphereCollider>();
        var other = new GameObject("Crate").AddComponent<SphereCollider>();
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(script, [other]);
        _run.RunFrames(1);
        Assert.Empty(_loads);
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(script, [ball]);
        _run.RunFrames(1);
        Assert.Equal([8], _loads);
        GameObject.FindObjectOfType<SceneManagerScript>()!.LoadNextScene();
        _run.RunFrames(1);
        Assert.Equal([8, 9], _loads);
    }
}
