using System.Text.Json;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Services;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.Services.Analytics;

namespace HopsyRally.Game.Tests.Services;

/// <summary>
/// The real match scene with the consent record and screens, the analytics family writing to a recorder,
/// attribution tokens configured, and the run's consent answer (none: the screens wait for a player).
/// </summary>
public sealed class ServicesRig : IDisposable
{
    public static readonly Dictionary<string, string> TokenTable = new()
    {
        ["levelStarted"] = "tokLS0", ["levelCompleted"] = "tokLC0", ["levelFailed"] = "tokLF0",
        ["interstitialShown"] = "tokIS0", ["rewardedShown"] = "tokRV0", ["wins10"] = "tok100",
    };

    public readonly Engine engine;
    public readonly HeadlessRunner runner;
    public readonly RecordingAnalyticsLog log = new();
    public readonly LocalAdMediation ads;

    public ServicesRig(ConsentAnswer? answer, string? dataFolder = null, Action? beforeStart = null)
    {
        engine = new Engine(new EngineOptions { seed = 11, dataFolder = dataFolder });
        AnalyticsServices.Install(engine, log);
        var services = engine.GetSystem(_ => new ServiceSettings());
        foreach (var (k, v) in TokenTable) services.attributionTokens[k] = v;
        var adSettings = new AdSettings { interstitialUnitId = "inter", rewardedUnitId = "reward", bannerUnitId = "banner", loadDelaySeconds = 0.2f };
        ads = new LocalAdMediation(engine, adSettings);
        AdServices.Install(engine, ads, adSettings);
        if (answer is { } a) ConsentAnswers.Set(engine, a);
        beforeStart?.Invoke();
        GameScenes.Register(engine);
        runner = new HeadlessRunner(engine, 1f / 60f);
        engine.scenes.LoadImmediately(GameScenes.Match);
        runner.RunSeconds(0.5f);
    }

    public GameManager Gm => GameManager._theGamemanagerInstance!;
    public AnalyticsManager Manager => AnalyticsManager.theAnalyticsInstance!;
    public PersistentData Record => PersistentData.Instance!;
    public Consent Screens => GameObject.Find(AnalyticsManager.ConsentObjectName)!.GetComponent<Consent>()!;

    /// <summary>Serves and gives side <paramref name="ID"/> the point, then waits for the next load unless the match ended.</summary>
    public void PlayPoint(int ID)
    {
        var gm = Gm;
        if (gm.tutorialScreen!.activeInHierarchy) gm.StartGame(); else gm.StartRoundCanvas();
        runner.RunFrames(1);
        PlayPointAfterServe(ID);
    }

    /// <summary>Gives side <paramref name="ID"/> the point of a rally already served.</summary>
    public void PlayPointAfterServe(int ID)
    {
        var gm = Gm;
        var volume = GameObject.FindObjectsOfType<ScorePoint>().First(s => s.playerID == ID);
        MatchFixture.Trigger(volume, gm.ballObject!.GetComponent<Platform.Physics.Collider>()!);
        if (gm.playerWins < 3 && gm.enemyWins < 3)
        {
            int loads = engine.scenes.loadCount;
            Assert.True(runner.RunUntil(() => engine.scenes.loadCount > loads, 600), "the scene was not loaded again");
            runner.RunFrames(1);
        }
    }

    /// <summary>A recorded line without its time: "service/event key=value ...", numbers and texts as written.</summary>
    public static string Compact(string jsonLine)
    {
        using var doc = JsonDocument.Parse(jsonLine);
        var r = doc.RootElement;
        var parts = new List<string> { r.GetProperty("service").GetString() + "/" + r.GetProperty("event").GetString() };
        foreach (var p in r.GetProperty("params").EnumerateObject())
            parts.Add(p.Name + "=" + (p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()));
        return string.Join(" ", parts);
    }

    public List<string> Lines() => log.lines.Select(Compact).ToList();

    public void Dispose() => engine.Dispose();
}
