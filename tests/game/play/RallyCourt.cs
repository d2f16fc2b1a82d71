/*
 * Builds a playable court without a window for the rally tests and gives them handles to its
 * parts. The constructor makes the engine, stores the settings, has Build lay out and wire the
 * objects, and runs one frame. A test then calls Serve, moves time on with Seconds or the runner,
 * and reads components, the controller or the collected event lines. Enter, Exit and Stay bypass
 * the physics and call a component's trigger callbacks directly. Dispose the court after use,
 * since it owns the engine.
 */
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
        // The level and preferences must be stored before Build runs, because Build reads the
        // two-a-side setting to choose how many characters to make.
        StoredKeys.HardnessLevel.Set(level);
        foreach (var (key, value) in prefs) PlayerPrefs.SetInt(key, value);
        // Listening starts before the court is built, so events raised during the build and the
        // first frame are kept too.
        engine.events.Listen((_, line) => events.Add(line));
        engine.AddInputSource(input);
        runner = new HeadlessRunner(engine, Frame);
        Build(flipped, controls, followByHalf);
        runner.RunFrames(1);
    }

    /// <summary>
    /// The cast holds because Build puts a RecordingController on the manager object.
    /// </summary>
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

        // The match scene's own court: floor, net, walls, and the ground, net-area and score volumes.
        var built = CourtBuilder.Build(flipped);
        var court = built.root;
        gm.court = built.court;
        gm.playerField = built.playerField;
        gm.enemyField = built.enemyField;
        var net = court.FindDescendant("Net")!;

        float playerSide = flipped ? -1f : 1f;
        // Start positions are written for the normal layout, with the player on +x, and are
        // mirrored only for the flipped one.
        Vector3 Side(Vector3 p) => flipped ? RallyTuning.Mirrored(p) : p;
        (playerParent, playerModel) = Character("Player", Side(RallyTuning.PlayerStart), "Player", dress: true);
        (enemyParent, enemyModel) = Character("Enemy", Side(RallyTuning.EnemyStart), "Enemy", dress: false);
        gm.playerParentObject = playerParent;
        gm.enemyParentObject = enemyParent;
        gm.enemyObject = enemyParent.transform.GetChild(0).gameObject;
        gm.PlayerAnim = playerModel;

        ball = new GameObject("Ball") { tag = "Ball" };
        ball.transform.position = Side(RallyTuning.BallStart);
        gm.ballObject = ball;

        RallyObjects parts;
        if (StoredKeys.TwoVersusTwo.isOn)
        {
            // Team-mates skip Side because playerSide already carries the sign: flipped, the
            // partner stands at −TeamMateX and the second opponent at +TeamMateX.
            var (pp, _) = Character("Partner", new Vector3(playerSide * S.TeamMateX, RallyTuning.PlayerStart.Y, S.TeamMateZ), "Player", dress: true);
            var (ep, _) = Character("Enemy2", new Vector3(-playerSide * S.TeamMateX, RallyTuning.PlayerStart.Y, S.TeamMateZ), "Enemy", dress: false);
            partnerParent = pp;
            enemy2Parent = ep;
            parts = Parts(court, net) with { partner = Chars(pp), enemy2 = Chars(ep) };
        }
        else parts = Parts(court, net);
        // Wiring comes last, since it is handed the characters, ball, net and court, which must
        // all exist by then.
        RallyAuthoring.Wire(parts with { controls = controls, followByHalf = followByHalf });
        // The two GetChild calls step from parent to body to model. This has to follow the wiring,
        // as Character itself puts no PlayerJump on the partner.
        if (partnerParent is not null) partnerParent.GetComponentInChildren<PlayerJump>()!.PlayerAnim = partnerParent.transform.GetChild(0).GetChild(0).gameObject;
    }

    private RallyObjects Parts(GameObject court, GameObject net) =>
        new(gm, ball, Chars(playerParent), Chars(enemyParent), net, court.transform);

    private static CharacterObjects Chars(GameObject parent) => new(parent, parent.transform.GetChild(0).gameObject);

    /// <summary>
    /// Makes a chain of parent, body and model. Only the body carries the tag, and the parent alone
    /// is placed in the world. Build and Chars pick the body and model by GetChild(0), so a child
    /// added ahead of either would break them.
    /// </summary>
    private static (GameObject parent, GameObject model) Character(string name, Vector3 at, string tag, bool dress)
    {
        var parent = new GameObject(name + "Parent");
        parent.transform.position = at;
        var body = new GameObject(name + "Body", parent.transform) { tag = tag };
        var model = new GameObject(name + "Model", body.transform);
        model.AddComponent<Animator>();
        _ = new GameObject("JumpParticle", model.transform);
        if (dress) RallyAuthoring.DressPlayerModel(model);
        return (parent, model);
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

    /// <summary>
    /// Searches the raw line for the quoted name, so "point" does not match a longer name, but the
    /// match relies on there being no space after the colon.
    /// </summary>
    public IEnumerable<string> EventsNamed(string name) => events.Where(e => e.Contains($"\"event\":\"{name}\""));

    /// <summary>Raises a trigger callback by hand, for the cases a test sets up exactly.</summary>
    public static void Enter(Behaviour target, Collider other) => Invoke(target, "OnTriggerEnter", other);
    public static void Exit(Behaviour target, Collider other) => Invoke(target, "OnTriggerExit", other);
    public static void Stay(Behaviour target, Collider other) => Invoke(target, "OnTriggerStay", other);

    /// <summary>
    /// The callbacks are not public, so they are found on Behaviour by reflection; the call still
    /// lands in the target's own override. An exception thrown inside arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Invoke(Behaviour target, string method, object arg) =>
        typeof(Behaviour).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(target, [arg]);

    /// <summary>A loose volume with a tag, to hand to the callbacks.</summary>
    public static Collider Volume(string tag)
    {
        var go = new GameObject(tag + "Volume") { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Switched off so that the physics reports no contacts with it; it only serves as the
        // argument that carries the tag.
        box.enabled = false;
        return box;
    }

    public void Dispose() => engine.Dispose();
}

/// <summary>The match controller, also counting what the ball's smash handling asks of it.</summary>
public sealed class RecordingController : GameManager, ISmashReactions
{
    /// <summary>
    /// These count from the court's creation and are not reset. Dollar calls of 5 and then 10 leave
    /// dollarCalls at 2 and lastDollars at 10, not a sum.
    /// </summary>
    public int smashHits, heavyPulses, dollarCalls, lastDollars;

    /// <summary>
    /// These methods hide the base ones instead of overriding them. Naming ISmashReactions again on
    /// the class is what sends calls through the interface here; a call through a GameManager
    /// reference still runs the base method.
    /// </summary>
    public new void SmatchHitEffect() => smashHits++;
    public new void StartHeavyImpactHaptic() => heavyPulses++;
    public new void IncreaseDollarAmount(int amount)
    {
        dollarCalls++;
        lastDollars = amount;
    }
}
