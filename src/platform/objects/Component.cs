using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Objects;

/// <summary>A piece of an object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once, right after the component was added to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once, when the component or its object is destroyed, after OnDestroy.</summary>
    protected internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => template.Instantiate(position, rotation, parent);

    /// <summary>Deferred: the object or component goes at the end of this frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => Engine.Current.Destroy(target, delay);

    public static void DontDestroyOnLoad(GameObject target) => Engine.Current.scenes.MarkSurvivor(target);
}
