using System.Numerics;
using System.Reflection;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Seams;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using S = HopsyRally.Game.Scenes.MatchSceneTuning;

namespace HopsyRally.Game.Tests.Play;

/// <summary>
/// A small court authored the way the match scene lays one out (floor, net, walls, ground and net-area
/// volumes, score volumes, both characters, the hanging ball) with the rally wired on by
/// <see cref="RallyAuthoring"/>, in a seeded headless engine.
/// </summary>
public sealed class RallyCourt : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Engine engine;
    public readonly HeadlessRunner runner;
    public readonly ScriptedInput input = new();
    public readonly List<string> events = new();
    public GameManager gm = null!;
    public GameObject ball = null!, playerParent = null!, playerModel = null!, enemyParent = null!, enemyModel = null!;
    public GameObject? partnerParent, enemy2Parent;

    public RallyCourt(bool flipped = false, ulong seed = 11, int level = 0, RallyControls controls = RallyControls.Tap,
        bool followByHalf = false, params (string key, int value)[] prefs)
    {
        engine = new Engine(new EngineOptions { seed = seed });
        StoredKeys.HardnessLevel.Set(level);
        foreach (var (key, value) in prefs) PlayerPrefs.SetInt(key, value);
        engine.events.Listen((_, line) => events.Add(line));
        engine.AddInputSource(input);
        runner = new HeadlessRunner(engine, Frame);
        Build(flipped, controls, followByHalf);
        runner.RunFrames(1);
    }

    public RecordingController Reactions => (RecordingController)gm;
    public BallConstantForce BallController => ball.GetComponent<BallConstantForce>()!;
    public Rigidbody BallBody => ball.GetComponent<Rigidbody>()!;
    public PlayerJump Jump => playerParent.GetComponentInChildren<PlayerJump>()!;
    public KickBall Kick => enemyParent.GetComponentInChildren<KickBall>()!;
    public FollowBallSmoothly PlayerFollow => playerParent.GetComponent<FollowBallSmoothly>()!;
    public FollowBallSmoothly EnemyFollow => enemyParent.GetComponent<FollowBallSmoothly>()!;

    private void Build(bool flipped, RallyControls controls, bool followByHalf)
    {
        var gmObject = new GameObject("GameManager");
        gm = gmObject.AddComponent<RecordingController>();
        gm.flippedPlay = flipped;

        var court = new GameObject("Court");
        float half = S.CourtHalfLength;
        var floor = Solid(court, "CourtFloor", new Vector3(0f, -S.FloorThickness * 0.5f, 0f), new Vector3(2f * half, S.FloorThickness, S.CourtDepth));
        floor.tag = "Court";
        gm.court = floor.GetComponent<BoxCollider>();
        var net = Solid(court, "Net", new Vector3(0f, S.NetHeight * 0.5f, 0f), new Vector3(S.NetThickness, S.NetHeight, S.CourtDepth));
        Wall(court, "WallPlayerEnd", new Vector3(half + 1f, 30f, 0f), new Vector3(2f, 60f, S.CourtDepth));
        Wall(court, "WallEnemyEnd", new Vector3(-half - 1f, 30f, 0f), new Vector3(2f, 60f, S.CourtDepth));
        Wall(court, "WallFront", new Vector3(0f, 30f, -S.CourtDepth * 0.5f - 1f), new Vector3(2f * half, 60f, 2f));
        Wall(court, "WallBack", new Vector3(0f, 30f, S.CourtDepth * 0.5f + 1f), new Vector3(2f * half, 60f, 2f));
        foreach (var sign in new[] { 1f, -1f })
        {
            Trigger(court, "Ground", "Ground", new Vector3(sign * half * 0.5f, 0f, 0f), new Vector3(half, 0.6f, S.CourtDepth));
            Trigger(court, "NetsArea", "NetsArea", new Vector3(sign * S.NetsAreaWidth * 0.5f, 0f, 0f), new Vector3(S.NetsAreaWidth, 0.6f, S.CourtDepth));
            bool plusIsPlayer = !flipped;
            Trigger(court, "Field", (sign > 0) == plusIsPlayer ? "PlayerField" : "EnemyField", new Vector3(sign * half * 0.5f, 30f, 0f), new Vector3(half, 60f, S.CourtDepth));
            var score = Trigger(court, "Score", "Untagged", new Vector3(sign * half * 0.5f, S.ScoreLayerHeight * 0.5f, 0f), new Vector3(half, S.ScoreLayerHeight, S.CourtDepth));
            // A ball landing on a half gives the point to the other side.
            bool playerHalf = flipped ? sign < 0 : sign > 0;
            score.AddComponent<ScorePoint>().playerID = playerHalf ? 0 : 1;
        }
        new GameObject("PlayerSmashPoint", court.transform) { tag = "PlayerSmashPoint" };
        new GameObject("PlayerSmashPointFlipped", court.transform) { tag = "PlayerSmashPointFlipped" };

        float playerSide = flipped ? -1f : 1f;
        (playerParent, playerModel) = Character("Player", new Vector3(playerSide * 14.5f, 1.54f, 0f), "Player", dress: true);
        (enemyParent, enemyModel) = Character("Enemy", new Vector3(-playerSide * 14.5f, 1.54f, 0f), "Enemy", dress: false);
        gm.playerParentObject = playerParent;
        gm.enemyParentObject = enemyParent;
        gm.enemyObject = enemyParent.transform.GetChild(0).gameObject;
        gm.PlayerAnim = playerModel;

        ball = new GameObject("Ball") { tag = "Ball" };
        ball.transform.position = new Vector3(playerSide * 13f, 21.28f, 0.06f);
        gm.ballObject = ball;

        RallyObjects parts;
        if (StoredKeys.TwoVersusTwo.isOn)
        {
            var (pp, _) = Character("Partner", new Vector3(playerSide * 10f, 1.54f, 5f), "Player", dress: true);
            var (ep, _) = Character("Enemy2", new Vector3(-playerSide * 10f, 1.54f, 5f), "Enemy", dress: false);
            partnerParent = pp;
            enemy2Parent = ep;
            parts = Parts(court, net) with { partner = Chars(pp), enemy2 = Chars(ep) };
        }
        else parts = Parts(court, net);
        RallyAuthoring.Wire(parts with { controls = controls, followByHalf = followByHalf });
        if (partnerParent is not null) partnerParent.GetComponentInChildren<PlayerJump>()!.PlayerAnim = partnerParent.transform.GetChild(0).GetChild(0).gameObject;
    }

    private RallyObjects Parts(GameObject court, GameObject net) =>
        new(gm, ball, Chars(playerParent), Chars(enemyParent), net, court.transform);

    private static CharacterObjects Chars(GameObject parent) => new(parent, parent.transform.GetChild(0).gameObject);

    private static (GameObject parent, GameObject model) Character(string name, Vector3 at, string tag, bool dress)
    {
        var parent = new GameObject(name + "Parent");
        parent.transform.position = at;
        var body = new GameObject(name + "Body", parent.transform) { tag = tag };
        var model = new GameObject(name + "Model", body.transform);
        model.AddComponent<Animator>();
        new GameObject("JumpParticle", model.transform);
        if (dress) RallyAuthoring.DressPlayerModel(model);
        return (parent, model);
    }

    private static void Wall(GameObject parent, string name, Vector3 at, Vector3 size) => Solid(parent, name, at, size).tag = "Walls";

    private static GameObject Solid(GameObject parent, string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    private static GameObject Trigger(GameObject parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var go = Solid(parent, name, at, size);
        go.tag = tag;
        go.GetComponent<BoxCollider>()!.isTrigger = true;
        return go;
    }

    /// <summary>Serves as the waiting screen's tap would, and runs the frame.</summary>
    public void Serve()
    {
        gm.StartGame();
        // The controller releases the ball when it can; the court makes sure of it.
        BallBody.isKinematic = false;
        runner.RunFrames(1);
    }

    /// <summary>Taps on the next frame and runs it.</summary>
    public void TapNow()
    {
        input.Tap(engine.time.frameCount + 1);
        runner.RunFrames(1);
    }

    public void Seconds(float s) => runner.RunSeconds(s);

    public IEnumerable<string> EventsNamed(string name) => events.Where(e => e.Contains($"\"event\":\"{name}\""));

    /// <summary>Raises a trigger callback by hand, for the cases a test sets up exactly.</summary>
    public static void Enter(Behaviour target, Collider other) => Invoke(target, "OnTriggerEnter", other);
    public static void Exit(Behaviour target, Collider other) => Invoke(target, "OnTriggerExit", other);
    public static void Stay(Behaviour target, Collider other) => Invoke(target, "OnTriggerStay", other);

    private static void Invoke(Behaviour target, string method, object arg) =>
        typeof(Behaviour).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [arg]);

    /// <summary>A loose volume with a tag, to hand to the callbacks.</summary>
    public static Collider Volume(string tag)
    {
        var go = new GameObject(tag + "Volume") { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.enabled = false;
        return box;
    }

    public void Dispose() => engine.Dispose();
}

/// <summary>The match controller, also counting what the ball's smash handling asks of it.</summary>
public sealed class RecordingController : GameManager, ISmashReactions
{
    public int smashHits, heavyPulses, dollarCalls, lastDollars;

    public new void SmatchHitEffect() => smashHits++;
    public new void StartHeavyImpactHaptic() => heavyPulses++;
    public new void IncreaseDollarAmount(int amount)
    {
        dollarCalls++;
        lastDollars = amount;
    }
}
