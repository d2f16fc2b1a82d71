/*
 * Carries a scene node's components, answers searches over them, and keeps the node's activity in
 * step with its ancestors. Its own active flag is stored apart from the effective one, which also
 * needs an active parent. SetActive here and SetParent in Transform both end in RefreshActivation,
 * which updates the effective flag, tells the engine about a change and passes it down the tree.
 * Component searches follow the Transform links and skip components marked destroyed.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Objects;

/// <summary>A named, tagged node of the scene graph that carries components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public string name;
    public string tag = Untagged;
    /// <summary>Physics layer, 0..31.</summary>
    public int layer;

    public Transform transform { get; }
    /// <summary>Grows whenever a component is added or removed, so that caches of an object's components know when to look again.</summary>
    internal int componentsVersion { get; private set; }
    internal Engine engine { get; }
    /// <summary>Index of the scene this object belongs to; -1 once it survives loads.</summary>
    public int scene { get; internal set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        engine = Engine.Current;
        this.name = name;
        transform = new Transform();
        // The transform needs its owner before SetParent runs, because SetParent reads gameObject,
        // which throws while unattached.
        transform.Attach(this);
        _components.Add(transform);
        scene = engine.scenes.activeSceneIndex;
        engine.Register(this);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
            // A child built under an object that survives loads takes on the same marker.
            if (parent.gameObject.scene < 0) scene = -1;
        }
        // Without a parent SetParent has not run, so a root gets its effective flag here, with no
        // call to OnBecameActive.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> components => _components;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Under an inactive parent only activeSelf changes: the effective flag stays false, so
    /// RefreshActivation returns early and the engine hears nothing until the parent becomes
    /// active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActivation(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        componentsVersion++;
        // The component is already owned and listed here, so an OnAttached override can use
        // gameObject and look up its siblings.
        c.OnAttached();
        if (c is Behaviour b) engine.RegisterBehaviour(b);
        return c;
    }

    /// <summary>
    /// Returns the first match in the order the components were added; T may also be an interface.
    /// A destroyed component can still be in the list, hence the check.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole branch, since nothing below it can be active in
        // the hierarchy.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The climb starts at this object itself and does not look at activity, so a component on
        // an inactive ancestor is found too.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Descendant by name, hidden ones included; null when none.</summary>
    public GameObject? FindDescendant(string childName) => transform.FindDeep(childName)?.gameObject;

    /// <summary>First active object with this name, anywhere.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindObject(go => go._activeInHierarchy && go.name == name);

    /// <summary>First active object with this tag, anywhere.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindObject(go => go._activeInHierarchy && go.tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindObjects(go => go._activeInHierarchy && go.tag == tag);

    /// <summary>Every component of type T on any object, active ones only unless asked.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Engine.Current.roots) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Builds the full array just to take its first entry, so it costs as much as
        // FindObjectsOfType.
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        componentsVersion++;
    }

    internal void OnParentChanged() => engine.OnRootStateChanged(this);

    private bool ComputeActiveInHierarchy()
    {
        // Reads the parent's stored flag instead of climbing the chain, so a parent must be
        // updated before its children.
        var p = transform.parent;
        return _activeSelf && (p is null || p.gameObject._activeInHierarchy);
    }

    /// <summary>Recomputes active-in-hierarchy below this object and runs the enable/disable callbacks.</summary>
    internal void RefreshActivation(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy();
        // Children depend on this object only through its effective flag, so when that is
        // unchanged the walk can stop here.
        if (now == wasActive)
        {
            _activeInHierarchy = now;
            return;
        }
        _activeInHierarchy = now;
        if (now) engine.OnBecameActive(this);
        else engine.OnBecameInactive(this);
        // Walks a copy, because callbacks may add, move or remove children. Each child's old flag
        // is read just before its turn; if a callback has already switched this object back, the
        // child compares equal and gets no second notice.
        foreach (var child in transform.children.ToArray())
        {
            var cgo = child.gameObject;
            bool childWas = cgo._activeInHierarchy;
            cgo.RefreshActivation(childWas);
        }
    }

    /// <summary>
    /// Raises no callbacks and leaves children and components alone. From here on the object
    /// compares equal to null and SetActive ignores it.
    /// </summary>
    internal void MarkDestroyed()
    {
        isDestroyed = true;
        _activeInHierarchy = false;
    }

    public override string ToString() => isDestroyed ? $"{name} (destroyed)" : name;
}
