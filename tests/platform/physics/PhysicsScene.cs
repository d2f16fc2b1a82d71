/*
 * Supplies the fixture the physics tests run on. PhysicsScene owns an engine, collects log
 * messages through a sink until it is disposed, and steps the engine one fixed step per frame. Box
 * and Ball build ready objects, and a Recorder added to one turns its callbacks into lists that
 * tests query after stepping.
 */
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Physics;

/// <summary>A headless engine with a physics world, helpers to build bodies and volumes, and the log it wrote.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public readonly Engine engine = new(new EngineOptions { seed = 1 });
    public readonly List<string> log = new();
    /// <summary>
    /// Held in a field because Dispose must remove the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public PhysicsScene(bool gravity = true)
    {
        _sink = (level, message) => log.Add($"{level}: {message}");
        Log.AddSink(_sink);
        if (!gravity) world.gravity = Vector3.Zero;
    }

    public PhysicsWorld world => PhysicsWorld.Of(engine);

    /// <summary>Frames of one fixed step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) engine.Step(Dt);
    }

    /// <summary>
    /// Without a Rigidbody the box is a static volume.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, float bounciness = 0f)
    {
        var go = new GameObject(name) { tag = "Ball" };
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        // The default of 0 means a ball does not bounce unless the test asks for it.
        sphere.material.bounciness = bounciness;
        // The rebound then depends on the ball alone, whatever the surface it hits.
        sphere.material.bounceCombine = PhysicMaterialCombine.Maximum;
        return rb;
    }

    public void Dispose()
    {
        // The sink is removed before the engine goes, so messages from shutdown do not reach this
        // list.
        Log.RemoveSink(_sink);
        engine.Dispose();
    }
}

/// <summary>Writes down every trigger and contact callback it receives, with the frame it came in.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Entries read frame:phase:name and are split on colons, so object names in tests must not
    /// contain one.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<(string phase, string other, Vector3 relativeVelocity, ContactPoint[] points)> contacts = new();

    public IEnumerable<string> Of(string phase) => events.Where(e => e.Split(':')[1] == phase);

    protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other.name);
    protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other.name);
    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other.name);
    protected internal override void OnCollisionEnter(Collision c) => Contact("CollisionEnter", c);
    protected internal override void OnCollisionStay(Collision c) => Contact("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Contact("CollisionExit", c);

    /// <summary>
    /// A collision goes into both lists, a trigger only into events. The name in events comes from
    /// the collision's gameObject, the one in contacts from its collider.
    /// </summary>
    private void Contact(string phase, Collision c)
    {
        Note(phase, c.gameObject.name);
        contacts.Add((phase, c.collider.name, c.relativeVelocity, c.contacts));
    }

    private void Note(string phase, string other) => events.Add($"{Time.frameCount}:{phase}:{other}");
}
