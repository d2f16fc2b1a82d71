using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Bench;

/// <summary>One point as the headless event reported it, with what the run saw of it.</summary>
internal readonly record struct PointResult(bool playerScored, int crossings, double rallySeconds, float highestBall, bool superSmash, int smashHits);

/// <summary>
/// A seeded headless run of the real game at one difficulty level, played by the autoplay player
/// (with the match bot starting each next match), collecting every point.
/// </summary>
internal sealed class RallyRun : IDisposable
{
    /// <summary>A smash hit counts as crossing when the ball is over the opponent's half within this long of game time.</summary>
    public const double SmashCrossWindow = 1.0;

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

    /// <summary>Frames of play, and those in which the ball's centre was inside the picture on screen.</summary>
    public long playFrames, ballInViewFrames;
    /// <summary>The player's counted smash hits, and those after which the ball was over the opponent's half within the window.</summary>
    public int smashHits, smashHitsCrossed;
    private readonly List<double> _pendingSmashes = new();
    private int _lastHitCounter, _lastLoad = -1;
    /// <summary>
    /// The opponent's smashes seen (the ball lights up with no smash hit of the player's), and those that
    /// met a ball on the player's side of the net, below the net's top: a smash "through" the net.
    /// </summary>
    public int opponentSmashes, opponentSmashesThroughNet;
    private bool _wasFireball;
    private Vector3 _lastBallVelocity;
    private Vector3? _litAt;
    private int _framesSinceLit;
    /// <summary>The opponent's smash adds 37.5 units/s toward the player's half; bounces and headers far less.</summary>
    private const float OpponentSmashKick = 25f;

    /// <summary>A character of this scene load, and what it did in the point being played.</summary>
    private sealed class Tracked(Transform body, Vector3 start)
    {
        public readonly Transform body = body;
        public readonly Vector3 start = start;
        public bool moved, touched;
    }

    private readonly List<Tracked> _tracked = new();
    /// <summary>
    /// Per character (by its body's name, player's side first): the points it was on the court for, the
    /// points it moved more than a unit along the court in, and those it touched the ball in.
    /// </summary>
    public readonly SortedDictionary<string, (int present, int moved, int touched)> characters = new(StringComparer.Ordinal);

    /// <param name="prefs">
    /// Stores the run's own preferences (a layout, say) once the engine holds the store, and again before
    /// every scene is built, so values the game itself rewrites (its ladder) hold for the whole run.
    /// </param>
    public RallyRun(int level, ulong seed, AutoplaySkill skill, Action? prefs = null)
    {
        engine = new Engine(new EngineOptions { seed = seed });
        StoredKeys.HardnessLevel.Set(level);
        if (prefs is not null)
        {
            prefs();
            engine.scenes.sceneBuilding += (_, _) => prefs();
        }
        GameScenes.Register(engine);
        bot = MatchAutoplay.Install(engine, skill, seed).player;
        engine.events.Listen((name, line) =>
        {
            if (name != "point") return;
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            var gm = GameManager._theGamemanagerInstance;
            points.Add(new PointResult(
                r.GetProperty("scorer").GetString() == "player",
                r.GetProperty("crossings").GetInt32(),
                r.GetProperty("rallySeconds").GetDouble(),
                _highest,
                gm is not null && gm.fireballHitCounter >= 2,
                gm?.fireballHitCounter ?? 0));
            _highest = float.MinValue;
            foreach (var c in _tracked)
            {
                var (present, moved, touched) = characters.GetValueOrDefault(c.body.gameObject.name);
                characters[c.body.gameObject.name] = (present + 1, moved + (c.moved ? 1 : 0), touched + (c.touched ? 1 : 0));
                c.moved = c.touched = false;
            }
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
            Watch();
            return points.Count >= count;
        }, maxFrames);
        return sw.Elapsed;
    }

    /// <summary>What the run keeps of each frame: the ball's height and place in the picture, and the fate of each smash hit.</summary>
    private void Watch()
    {
        var gm = GameManager._theGamemanagerInstance;
        if (engine.scenes.loadCount != _lastLoad)
        {
            // A fresh scene: the counter starts again; smashes of the last point that had not crossed did not.
            _lastLoad = engine.scenes.loadCount;
            _lastHitCounter = 0;
            _pendingSmashes.Clear();
            _wasFireball = false;
            _lastBallVelocity = Vector3.Zero;
            _litAt = null;
            _tracked.Clear();
            foreach (var jump in GameObject.FindObjectsOfType<PlayerJump>()) _tracked.Add(new Tracked(jump.transform, jump.transform.position));
            foreach (var kick in GameObject.FindObjectsOfType<KickBall>()) _tracked.Add(new Tracked(kick.transform, kick.transform.position));
        }
        if (gm is null || !gm.ballObject) return;
        double now = engine.time.timeAsDouble;
        var ball = gm.ballObject!.transform.position;
        float playerSide = gm.flippedPlay ? -1f : 1f;
        bool overOpponent = (ball.X - gm.netX) * playerSide < 0f;
        for (int i = _pendingSmashes.Count - 1; i >= 0; i--)
        {
            if (overOpponent && now - _pendingSmashes[i] <= SmashCrossWindow) smashHitsCrossed++;
            if (overOpponent || now - _pendingSmashes[i] > SmashCrossWindow) _pendingSmashes.RemoveAt(i);
        }
        CountOpponentSmash(gm, ball, playerSide);
        for (; _lastHitCounter < gm.fireballHitCounter; _lastHitCounter++)
        {
            smashHits++;
            if (overOpponent) smashHitsCrossed++;
            else _pendingSmashes.Add(now);
        }
        if (!(gm.gameStarted && gm.matchStarted)) return;
        foreach (var c in _tracked)
        {
            if (!c.body) continue;
            var at = c.body.position;
            if (new Vector2(at.X - c.start.X, at.Z - c.start.Z).Length() > 1f) c.moved = true;
            // The head's top is where the ball meets a character; a little slack for the contact.
            var head = at + new Vector3(0f, RallyTuning.CharacterHalfHeight - RallyTuning.CharacterRadius, 0f);
            if (Vector3.Distance(head, ball) < RallyTuning.CharacterRadius + RallyTuning.HeadMargin + RallyTuning.BallRadius + 0.2f) c.touched = true;
        }
        ballHeights.Add(ball.Y);
        _highest = MathF.Max(_highest, ball.Y);
        playFrames++;
        if (InView(ball)) ballInViewFrames++;
    }

    /// <summary>Whether a point projects inside the picture the player sees (the view the cameras put on screen).</summary>
    private bool InView(Vector3 p)
    {
        var cameras = CameraSystem.Of(engine);
        if (!cameras.hasView) return false;
        var v = cameras.view;
        var local = Vector3.Transform(p - v.position, Quaternion.Inverse(v.rotation));
        if (local.Z <= v.nearClipPlane) return false;
        float aspect = engine.screenHeight > 0 ? (float)engine.screenWidth / engine.screenHeight : 16f / 9f;
        float f = 1f / MathF.Tan(v.fieldOfView * MathF.PI / 360f);
        float nx = local.X * f / aspect / local.Z, ny = local.Y * f / local.Z;
        return MathF.Abs(nx) <= 1f && MathF.Abs(ny) <= 1f;
    }

    /// <summary>
    /// The ball lights up as a smash with no smash hit of the player's, and at the next physics step it
    /// is thrown hard toward the player's half: the opponent's smash (its impulse acts at the step after
    /// the contact). Where it was met is where it lit up.
    /// </summary>
    private void CountOpponentSmash(GameManager gm, Vector3 ball, float playerSide)
    {
        bool fireball = gm.ballObject!.GetComponent<BallConstantForce>() is { fireball: true };
        var velocity = gm.ballRB?.velocity ?? Vector3.Zero;
        if (_litAt is { } met && (velocity.X - _lastBallVelocity.X) * playerSide > OpponentSmashKick)
        {
            opponentSmashes++;
            bool playerSideOfNet = (met.X - gm.netX) * playerSide > MatchSceneTuning.NetThickness * 0.5f + RallyTuning.BallRadius;
            if (playerSideOfNet && met.Y < MatchSceneTuning.NetHeight + RallyTuning.BallRadius) opponentSmashesThroughNet++;
            _litAt = null;
        }
        else if (!fireball || ++_framesSinceLit > 2) _litAt = null;
        // Lit with no smash hit of the player's counted: the player's own smash lights it too.
        if (fireball && !_wasFireball && _lastHitCounter == gm.fireballHitCounter) (_litAt, _framesSinceLit) = (ball, 0);
        _wasFireball = fireball;
        _lastBallVelocity = velocity;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        engine.Dispose();
    }
}
