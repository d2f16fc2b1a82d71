/*
 * Runs the small loader components on a bare engine and checks which scenes they ask for, in what
 * order and when. Scenes 0, 1 and 3 are registered empty as targets, and the sceneLoaded handler
 * writes each loaded index to _loads. Loader puts one component into scene 8, which thereby
 * becomes the current scene.
 */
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
        foreach (int i in new[] { 0, 1, 3 }) _engine.scenes.Register(i, "Scene" + i, () => { });
        _engine.scenes.sceneLoaded += (index, _) => _loads.Add(index);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Loads a scene holding just this component, runs one frame so that it can start, then clears
    /// _loads so that tests see only what the component causes.
    /// </summary>
    private T Loader<T>() where T : Behaviour, new()
    {
        _engine.scenes.Register(8, "Loader", () => new GameObject("Loader").AddComponent<T>());
        _engine.scenes.LoadImmediately(8);
        _run.RunFrames(1);
        _loads.Clear();
        return GameObject.FindObjectOfType<T>()!;
    }

    [Fact]
    public void Reload_is_refused_for_the_first_second_and_a_half_then_leads_to_scene_three_half_a_second_later()
    {
        var loader = Loader<LoadScene>();
        _run.RunSeconds(1f);
        loader.Reload();
        // By the end of this second the 1.5 s limit has passed, so the empty list shows that the
        // early call was dropped and not put off.
        _run.RunSeconds(1f);
        Assert.Empty(_loads);
        loader.Reload();
        _run.RunSeconds(0.45f);
        Assert.Empty(_loads);
        // 0.45 + 0.1 = 0.55 s, just past the half-second delay.
        _run.RunSeconds(0.1f);
        Assert.Equal([3], _loads);
    }

    [Fact]
    public void Instant_reload_goes_to_the_match_at_once()
    {
        Loader<LoadScene>().InstantReload();
        _run.RunFrames(1);
        Assert.Equal([0], _loads);
    }

    [Fact]
    public void Move_to_game_loads_the_between_matches_scene_and_target_frame_rate_asks_for_sixty()
    {
        // Set away from 60 first, so that the check below can only pass if the component changes
        // it.
        _engine.targetFrameRate = 30;
        Loader<TargetFrameRate>();
        Assert.Equal(60, _engine.targetFrameRate);
        _engine.scenes.Register(9, "Move", () => new GameObject("Move").AddComponent<MoveToGame>());
        _engine.scenes.LoadImmediately(9);
        _run.RunFrames(1);
        // The 9 is the load of the component's own scene, made after Loader cleared the list; the
        // 1 is what it asked for.
        Assert.Equal([9, 1], _loads);
    }

    [Fact]
    public void A_ball_in_the_volume_restarts_the_scene_and_the_next_scene_follows_the_build_index()
    {
        var script = Loader<SceneManagerScript>();
        _engine.scenes.Register(9, "Next", () => { });
        var ball = new GameObject("Ball") { tag = "Ball" }.AddComponent<SphereCollider>();
        var other = new GameObject("Crate").AddComponent<SphereCollider>();
        // The handler is not public, so it is called by reflection; the override in the script is
        // the one that runs. An untagged crate must cause no load.
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(script, [other]);
        _run.RunFrames(1);
        Assert.Empty(_loads);
        typeof(Behaviour).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(script, [ball]);
        _run.RunFrames(1);
        Assert.Equal([8], _loads);
        // The reload of scene 8 built a new script, so it is looked up again. From 8 the next
        // index is 9.
        GameObject.FindObjectOfType<SceneManagerScript>()!.LoadNextScene();
        _run.RunFrames(1);
        Assert.Equal([8, 9], _loads);
    }
}
