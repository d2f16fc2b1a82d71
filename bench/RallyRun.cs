using System.Diagnostics;
using System.Text.Json;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Bench;

/// <summary>One point as the headless event reported it.</summary>
internal readonly record struct PointResult(bool playerScored, int crossings, double rallySeconds, float highestBall);

/// <summary>
/// A seeded headless run of the real game at one difficulty level, played by the autoplay player
/// (with the match bot starting each next match), collecting every point.
/// </summary>
internal sealed class RallyRun : IDisposable
{
    public readonly Engine engine;
    public readonly HeadlessRunner runner;
    public readonly List<PointResult> points = new();
    /// <summary>The ball's height at every frame of play (served, point not yet decided).</summary>
    public readonly List<float> ballHeights = new();
    private float _highest = float.MinValue;
    public readonly AutoplayPlayer bot;
    /// <summary>The first error-level log line of the run, to say what went wrong.</summary>
    public string? firstError;
    private readonly int _errorsAtStart;
    private readonly Action<LogLevel, string> _sink;

    public RallyRun(int level, ulong seed, AutoplaySkill skill)
    {
        engine = new Engine(new EngineOptions { seed = seed });
        StoredKeys.HardnessLevel.Set(level);
        GameScenes.Register(engine);
        bot = MatchAutoplay.Install(engine, skill, seed).player;
        engine.events.Listen((name, line) =>
        {
            if (name != "point") return;
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            points.Add(new PointResult(
                r.GetProperty("scorer").GetString() == "player",
                r.GetProperty("crossings").GetInt32(),
                r.GetProperty("rallySeconds").GetDouble(),
                _highest));
            _highest = float.MinValue;
        });
        _errorsAtStart = Log.errorCount;
        _sink = (level, message) => { if (level == LogLevel.Error) firstError ??= message.Split('\n')[0]; };
        Log.AddSink(_sink);
        runner = new HeadlessRunner(engine, 1f / 60f);
        engine.scenes.LoadImmediately(GameScenes.Match);
    }

    public int errors => Log.errorCount - _errorsAtStart;

    /// <summary>Plays until <paramref name="count"/> points are in, or the frame budget runs out; the wall time it took.</summary>
    public TimeSpan PlayPoints(int count, int maxFrames)
    {
        var sw = Stopwatch.StartNew();
        runner.RunUntil(() =>
        {
            var gm = GameManager._theGamemanagerInstance;
            if (gm is not null && gm.gameStarted && gm.matchStarted && gm.ballObject)
            {
                float y = gm.ballObject!.transform.position.Y;
                ballHeights.Add(y);
                _highest = MathF.Max(_highest, y);
            }
            return points.Count >= count;
        }, maxFrames);
        return sw.Elapsed;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        engine.Dispose();
    }
}
