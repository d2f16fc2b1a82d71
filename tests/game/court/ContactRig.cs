using System.Numerics;
using System.Reflection;
using HopsyRally.Game.Court.Contact;
using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Play;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Services.Vibration;

namespace HopsyRally.Game.Tests.Court;

/// <summary>
/// The small rally court with the contact effects wired onto its ball, a sound recorder in place of
/// the audio manager, and contacts that a test hands to the ball at exactly the moment it chooses.
/// </summary>
public sealed class ContactRig : IDisposable
{
    public readonly RallyCourt court = new();
    public readonly SoundRecorder sounds = new();
    public readonly BallWallsIndicator indicator;
    public readonly FireBall fire;
    public readonly Collider wall, player, enemy;

    public ContactRig()
    {
        court.gm.audioManager = sounds;
        ContactEffectsAuthoring.Wire(court.gm);
        indicator = court.ball.GetComponent<BallWallsIndicator>()!;
        fire = court.ball.GetComponent<FireBall>()!;
        wall = GameObject.FindGameObjectsWithTag("Walls")[0].GetComponent<Collider>()!;
        player = court.playerParent.GetComponentInChildren<CapsuleCollider>()!;
        enemy = court.enemyParent.GetComponentInChildren<CapsuleCollider>()!;
        court.runner.RunFrames(1);
    }

    public float Now => court.engine.time.time;

    public Look? BallLook => indicator.ballMat!.look;

    public IReadOnlyList<VibrationPulse> Pulses => VibrationService.Recorded(court.engine);

    public int PulsesOf(ShakeStrength strength) => Pulses.Count(p => p.strength == strength);

    /// <summary>The live copies of a spark effect in the scene.</summary>
    public static GameObject[] Copies(string name) =>
        GameObject.FindObjectsOfType<ParticleEmitter>().Select(e => e.transform.root.gameObject).Where(g => g.name == name).Distinct().ToArray();

    /// <summary>The ball starts touching <paramref name="other"/> now, as the physics step would report it.</summary>
    public void Touch(Collider other, Vector3? point = null, Vector3? normal = null, float speed = 10f)
    {
        var collision = MakeCollision(court.ball.GetComponent<Collider>()!, other, point ?? court.ball.transform.position,
            normal ?? Vector3.UnitY, new Vector3(speed, 0f, 0f));
        var enter = typeof(Behaviour).GetMethod("OnCollisionEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
        foreach (var b in court.ball.GetComponents<Behaviour>()) enter.Invoke(b, [collision]);
    }

    /// <summary>A contact seen from <paramref name="self"/>, built the way the physics world fills one in.</summary>
    private static Collision MakeCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var pairType = typeof(Collision).Assembly.GetType("HopsyRally.Platform.Physics.ContactPair")!;
        var pair = Activator.CreateInstance(pairType)!;
        void Set(string field, object? value) => pairType.GetField(field)!.SetValue(pair, value);
        Set("a", self);
        Set("b", other);
        Set("bodyA", self.GetComponentInParent<Rigidbody>());
        Set("bodyB", other.GetComponentInParent<Rigidbody>());
        Set("relativeVelocity", relativeVelocity);
        pairType.GetMethod("AddPoint")!.Invoke(pair, [point, normal]);
        return (Collision)pairType.GetField("viewA")!.GetValue(pair)!;
    }

    public void Frames(int n) => court.runner.RunFrames(n);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public void RunTo(float since, float seconds)
    {
        while (Now < since + seconds - 1e-5f) Frames(1);
    }

    public void Dispose() => court.Dispose();
}

/// <summary>Records the names of the sound effects asked for.</summary>
public sealed class SoundRecorder : ISoundEffects
{
    public readonly List<string> played = new();

    public void PlaySoundEffect(string name) => played.Add(name);

    public int Count(string name) => played.Count(p => p == name);
}
