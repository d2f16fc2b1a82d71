using System.Collections;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Objects;

/// <summary>
/// A component with a lifecycle; the order of a frame is on <see cref="Engine.Step"/>.
/// Awake runs once when the object first becomes active (enabled or not); OnEnable/OnDisable follow
/// enabled-and-active; Start runs once before the first Update or FixedUpdate of a behaviour that is
/// enabled on an active object. Contact callbacks arrive even while disabled.
/// Timed sequences stop when the object is deactivated or destroyed, never when disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal int executionOrder;
    internal long sequence;
    internal BehaviourHooks hooks = null!;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || isDestroyed || !gameObject.activeInHierarchy) return;
            if (value) Engine.Current.StartsMayRun();
            if (value) Engine.Current.Invoke(this, static b => b.OnEnable(), "OnEnable");
            else Engine.Current.Invoke(this, static b => b.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => _enabled && !isDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics callbacks, raised after each physics step; they arrive even while the behaviour is disabled.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Current.coroutines.Start(this, routine);
}
