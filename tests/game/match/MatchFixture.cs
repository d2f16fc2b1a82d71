using System.Reflection;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

/// <summary>A seeded headless engine running the real match scene, with helpers to serve and score.</summary>
public sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Engine engine;
    public readonly HeadlessRunner runner;
    public readonly List<string> events = new();

    /// <param name="prefs">Stored values to seed before the scene starts, as a new installation plus these.</param>
    public MatchFixture(params (string key, object value)[] prefs)
    {
        engine = new Engine(new EngineOptions { seed = 7 });
        foreach (var (key, value) in prefs)
        {
            switch (value)
            {
                case int i: PlayerPrefs.SetInt(key, i); break;
                case float f: PlayerPrefs.SetFloat(key, f); break;
                case string s: PlayerPrefs.SetString(key, s); break;
            }
        }
        engine.events.Listen((_, line) => events.Add(line));
        // The fixture's player has been through the consent screens before (and said no to analytics).
        HopsyRally.Game.Services.ConsentAnswers.Set(engine, HopsyRally.Game.Services.ConsentAnswer.Refuse);
        GameScenes.Register(engine);
        runner = new HeadlessRunner(engine, Frame);
    }

    /// <summary>Loads the match scene and runs its first frame, so the controller has started.</summary>
    public MatchFixture Start(Action<GameManager>? beforeFirstFrame = null)
    {
        var errors = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Log.AddSink(sink);
        try { engine.scenes.LoadImmediately(0); }
        finally { Log.RemoveSink(sink); }
        Assert.True(errors.Count == 0, "building the match scene logged: " + string.Join("\n", errors));
        beforeFirstFrame?.Invoke(Gm);
        runner.RunFrames(1);
        return this;
    }

    public GameManager Gm => GameManager._theGamemanagerInstance
        ?? GameObject.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("no controller");

    public int Loads => engine.scenes.loadCount;

    /// <summary>Serves as the waiting screen's tap would.</summary>
    public void Serve()
    {
        var gm = Gm;
        if (gm.tutorialScreen!.activeInHierarchy) gm.StartGame();
        else gm.StartRoundCanvas();
        runner.RunFrames(1);
    }

    /// <summary>The ball lands in the score volume of the half that gives side <paramref name="ID"/> the point.</summary>
    public void BallEnters(int ID, int volumeIndex = 0)
    {
        var volume = GameObject.FindObjectsOfType<ScorePoint>().Where(s => s.playerID == ID).ElementAt(volumeIndex);
        var ball = Gm.ballObject!;
        var collider = ball.GetComponent<Collider>()!;
        Trigger(volume, collider);
    }

    public static void Trigger(Behaviour target, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(target, [other]);

    /// <summary>Runs until the scene has been loaded again (the next point) and its first frame has run.</summary>
    public void RunToNextLoad()
    {
        int loads = Loads;
        Assert.True(runner.RunUntil(() => Loads > loads, 600), "the scene was not loaded again");
        runner.RunFrames(1);
    }

    /// <summary>Serves and scores one point for side <paramref name="ID"/>, then waits for the next load unless the match ended.</summary>
    public void PlayPoint(int ID)
    {
        Serve();
        BallEnters(ID);
        var gm = Gm;
        if (gm.playerWins < 3 && gm.enemyWins < 3) RunToNextLoad();
    }

    public IEnumerable<string> EventsNamed(string name) => events.Where(e => e.Contains($"\"event\":\"{name}\""));

    public void Dispose() => engine.Dispose();

}
