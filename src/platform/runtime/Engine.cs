using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Platform.Runtime;

/// <summary>How an engine is set up.</summary>
public sealed class EngineOptions
{
    public ulong seed;
    /// <summary>The persistent data folder; null keeps the preference store in memory only.</summary>
    public string? dataFolder;
    /// <summary>Start from these stored values, kept in memory only (a replay); the data folder's store is not opened.</summary>
    public PrefsSnapshot? prefs;
    public bool headless = true;
}

/// <summary>Something stepped once per fixed step, after FixedUpdate (the physics world).</summary>
public interface IFixedStepSystem
{
    /// <summary>Advances by <paramref name="dt"/> seconds and raises that step's callbacks.</summary>
    void Step(float dt);
}

/// <summary>
/// Something that changes what is drawn for the length of the draw only (the physics world shows bodies
/// between their last two steps). Called only when a frame is really drawn, so headless runs are untouched.
/// </summary>
public interface IDrawHook
{
    void BeforeDraw();
    void AfterDraw();
}

/// <summary>Something updated once per frame after LateUpdate and before drawing (animators, particles, audio, UI).</summary>
public interface IFrameSystem
{
    void LateFrame();
}

/// <summary>
/// One running game: the scene graph, behaviours, clocks, timed sequences, scenes, the preference
/// store and input. The order of a frame is written down once, on <see cref="Step"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? _current;

    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running");
    public static Engine? CurrentOrNull => _current;

    public EngineTime time { get; } = new();
    public RandomSource random { get; }
    public SceneSystem scenes { get; }
    public CoroutineRunner coroutines { get; }
    public PreferenceStore prefs { get; }
    public InputState input { get; } = new();
    public DeviceInfo device { get; } = new();
    public EventLog events { get; } = new();
    public bool isHeadless { get; }
    /// <summary>This engine plays a recorded point again: services keep nothing and report nothing.</summary>
    public bool isReplay { get; set; }
    public int targetFrameRate = 60;
    public bool quitRequested;

    /// <summary>Draws the frame (set by the desktop program; nothing when headless).</summary>
    public Action? draw;

    private readonly List<IInputSource> _inputSources = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly List<IDrawHook> _drawHooks = new();

    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _fixedList = new();
    private readonly List<Behaviour> _updateList = new();
    private readonly List<Behaviour> _lateList = new();
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _startQueue = new();
    /// <summary>
    /// Something happened that can let a queued behaviour start (one joined, woke, or was enabled).
    /// Behaviours authored disabled wait in the queue for a long time; without this every pass would
    /// walk them all, several times a frame.
    /// </summary>
    private bool _startsMayRun;
    private readonly List<Behaviour> _pendingAdd = new();
    private readonly List<Behaviour> _buildQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject target, double at)> _delayedDestroy = new();
    private bool _listsDirty;
    private int _buildDepth;
    private long _sequence;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        isHeadless = options.headless;
        random = new RandomSource(options.seed);
        scenes = new SceneSystem(this);
        coroutines = new CoroutineRunner(this);
        if (options.dataFolder is not null) device.persistentDataPath = options.dataFolder;
        prefs = options.prefs is { } snapshot ? PreferenceStore.InMemory(snapshot) : PreferenceStore.Open(options.dataFolder);
        _current = this;
    }

    /// <summary>Size of the drawing surface in pixels (the window; 1280×720 when headless).</summary>
    public int screenWidth = 1280, screenHeight = 720;

    private readonly Dictionary<Type, object> _systems = new();

    /// <summary>
    /// The engine's one instance of a subsystem (the physics world, the UI system...), made on first use.
    /// A system that steps per fixed step or per frame is added to those phases when it is made.
    /// </summary>
    public T GetSystem<T>(Func<Engine, T> create) where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _systems[typeof(T)] = made;
        if (made is IFixedStepSystem f) _fixedSystems.Add(f);
        if (made is IFrameSystem fr) _frameSystems.Add(fr);
        if (made is IDrawHook dh) _drawHooks.Add(dh);
        return made;
    }

    public T? FindSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public IReadOnlyList<GameObject> roots => _roots;
    public int behaviourCount => _all.Count;

    public void AddInputSource(IInputSource source) => _inputSources.Add(source);
    /// <summary>Adds a source that reports before all others, so a later one's position (a bot's press on a control) wins.</summary>
    public void AddInputSourceFirst(IInputSource source) => _inputSources.Insert(0, source);
    /// <summary>Raised every frame once every input source has reported, with what they reported.</summary>
    public event Action<InputState>? inputSampled;
    public void RemoveInputSource(IInputSource source) => _inputSources.Remove(source);
    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);
    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    /// <summary>Makes this engine the one the static facades (Time, Input, PlayerPrefs...) talk to.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> real time, in this order:
    /// <list type="number">
    /// <item>input is sampled (press began / ended / held this frame, keys down this frame);</item>
    /// <item>fixed steps: while the scaled-time accumulator holds a fixed step (0.02 s): FixedUpdate of every
    /// enabled behaviour on an active object, then the fixed-step systems (one physics step and its
    /// trigger and contact callbacks);</item>
    /// <item>Update of every enabled behaviour on an active object;</item>
    /// <item>timed sequences resume (not while the game is paused: see <see cref="EngineTime.paused"/>);</item>
    /// <item>LateUpdate, then the frame systems;</item>
    /// <item>the frame is drawn (draw hooks run just before and after it);</item>
    /// <item>end of frame: deferred destroys, then a requested scene load (the new scene is built, then
    /// Awake and OnEnable run in build order for its active objects), then the preference store is
    /// written if it changed (at most once every five seconds of unscaled time; quitting and pausing write at once).</item>
    /// </list>
    /// Start runs before the fixed steps, before each fixed step and before Update, for every behaviour
    /// that is enabled on an active object and has not started yet. Start, FixedUpdate, Update and
    /// LateUpdate go in execution order (<see cref="Objects.ExecutionOrderAttribute"/>, lower first, then
    /// build order); Awake and OnEnable always go in build order.
    /// </summary>
    public void Step(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        _current = this;
        var t = time;
        t.frameCount++;
        t.unscaledDeltaTime = realSeconds;
        t.unscaledTimeAsDouble += realSeconds;
        if (!t.paused) t.playTimeAsDouble += realSeconds;
        t.deltaTime = t.paused ? 0f : MathF.Min(realSeconds, EngineTime.MaximumDeltaTime) * t.timeScale;
        t.timeAsDouble += t.deltaTime;

        // 1. input
        input.BeginFrame();
        for (int i = 0; i < _inputSources.Count; i++) _inputSources[i].Sample(input, t.frameCount);
        inputSampled?.Invoke(input);

        // 2. fixed steps
        MergePending();
        RunStarts();
        t.fixedAccumulator += t.deltaTime;
        while (t.fixedAccumulator >= t.fixedDeltaTime - 1e-7)
        {
            t.fixedAccumulator -= t.fixedDeltaTime;
            t.inFixedTimeStep = true;
            MergePending();
            RunStarts();
            RunPhase(_fixedList, Phase.Fixed);
            for (int i = 0; i < _fixedSystems.Count; i++)
            {
                try { _fixedSystems[i].Step(t.fixedDeltaTime); }
                catch (Exception e) { Log.Exception(e, "fixed step"); }
            }
            t.inFixedTimeStep = false;
        }

        // 3. Update
        MergePending();
        RunStarts();
        RunPhase(_updateList, Phase.Update);

        // 4. timed sequences (held while the game is paused)
        if (!t.paused) coroutines.Resume();

        // 5. LateUpdate and the frame systems
        MergePending();
        RunPhase(_lateList, Phase.Late);
        for (int i = 0; i < _frameSystems.Count; i++)
        {
            try { _frameSystems[i].LateFrame(); }
            catch (Exception e) { Log.Exception(e, "frame system"); }
        }

        // 6. draw
        if (draw is not null)
        {
            for (int i = 0; i < _drawHooks.Count; i++) _drawHooks[i].BeforeDraw();
            try { draw(); }
            catch (Exception e) { Log.Exception(e, "drawing"); }
            for (int i = _drawHooks.Count - 1; i >= 0; i--) _drawHooks[i].AfterDraw();
        }

        // 7. end of frame
        EndOfFrame();
    }

    private enum Phase { Fixed, Update, Late }

    private void RunPhase(List<Behaviour> list, Phase phase)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.isDestroyed || !b.started || !b.enabled || !b.gameObject.activeInHierarchy) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: b.FixedUpdate(); break;
                    case Phase.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{phase} of '{b.gameObject.name}' ({b.GetType().Name})"); }
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0 || !_startsMayRun) return;
        // Cleared first: a Start that enables or wakes another behaviour sets it again for the next pass.
        _startsMayRun = false;
        int write = 0;
        // Starts may add behaviours; those join the queue at the next merge, not this pass.
        int n = _startQueue.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _startQueue[i];
            if (b.isDestroyed || b.started) continue;
            if (b.awoken && b.enabled && b.gameObject.activeInHierarchy)
            {
                b.started = true;
                Invoke(b, static x => x.Start(), "Start");
                continue;
            }
            _startQueue[write++] = b;
        }
        for (int i = n; i < _startQueue.Count; i++) _startQueue[write++] = _startQueue[i];
        _startQueue.RemoveRange(write, _startQueue.Count - write);
    }

    private void MergePending()
    {
        if (_pendingAdd.Count == 0) return;
        _startsMayRun = true;
        for (int i = 0; i < _pendingAdd.Count; i++)
        {
            var b = _pendingAdd[i];
            if (b.isDestroyed) continue;
            InsertSorted(_all, b);
            InsertSorted(_startQueue, b);
            if (b.hooks.fixedUpdate) InsertSorted(_fixedList, b);
            if (b.hooks.update) InsertSorted(_updateList, b);
            if (b.hooks.lateUpdate) InsertSorted(_lateList, b);
        }
        _pendingAdd.Clear();
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = list[mid];
            if (m.executionOrder < b.executionOrder || (m.executionOrder == b.executionOrder && m.sequence < b.sequence)) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, b);
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].at <= time.timeAsDouble)
                {
                    _destroyQueue.Add(_delayedDestroy[i].target);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        // Destroys can queue more destroys (OnDestroy of a component); run until none are left.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (target is GameObject go) DestroyImmediate(go);
            else if (target is Component c) DestroyComponentImmediate(c);
        }
        _destroyQueue.Clear();

        scenes.ProcessPendingLoad();
        if (_listsDirty) Compact();
        prefs.FlushIfDirty(time.unscaledTimeAsDouble);
    }

    private void Compact()
    {
        _all.RemoveAll(static b => b.isDestroyed);
        _fixedList.RemoveAll(static b => b.isDestroyed);
        _updateList.RemoveAll(static b => b.isDestroyed);
        _lateList.RemoveAll(static b => b.isDestroyed);
        _startQueue.RemoveAll(static b => b.isDestroyed);
        _listsDirty = false;
    }

    // ---- objects ----

    internal void Register(GameObject go) => _roots.Add(go);

    internal void OnRootStateChanged(GameObject go)
    {
        if (go.transform.parent is null) { if (!_roots.Contains(go)) _roots.Add(go); }
        else _roots.Remove(go);
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        b.hooks = BehaviourHooks.For(b.GetType());
        b.executionOrder = b.hooks.order;
        b.sequence = ++_sequence;
        _pendingAdd.Add(b);
        if (_buildDepth > 0)
        {
            _buildQueue.Add(b);
            return;
        }
        if (b.gameObject.activeInHierarchy) Wake(b);
    }

    /// <summary>A behaviour was enabled on an active object: it may be due its Start.</summary>
    internal void StartsMayRun() => _startsMayRun = true;

    private void Wake(Behaviour b)
    {
        _startsMayRun = true;
        if (!b.awoken)
        {
            b.awoken = true;
            Invoke(b, static x => x.Awake(), "Awake");
        }
        if (!b.isDestroyed && b.enabled && b.gameObject.activeInHierarchy) Invoke(b, static x => x.OnEnable(), "OnEnable");
    }

    internal void OnBecameActive(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed) continue;
            if (_buildDepth > 0 && !b.awoken)
            {
                if (!_buildQueue.Contains(b)) _buildQueue.Add(b);
                continue;
            }
            Wake(b);
            if (!go.activeInHierarchy) return; // a callback switched it off again
        }
    }

    internal void OnBecameInactive(GameObject go)
    {
        coroutines.StopOwnedBy(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.awoken && b.enabled && !b.isDestroyed)
                Invoke(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>While a build is open, Awake and OnEnable wait; closing the outermost build runs them in build order.</summary>
    internal BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal readonly struct BuildScope(Engine engine) : IDisposable
    {
        public void Dispose() => engine.EndBuild();
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Awake/OnEnable may build more (Instantiate); those append to the queue and are woken here too.
        for (int i = 0; i < _buildQueue.Count; i++)
        {
            var b = _buildQueue[i];
            if (b.isDestroyed || !b.gameObject.activeInHierarchy) continue;
            if (b.awoken) continue;
            Wake(b);
        }
        _buildQueue.Clear();
    }

    internal void Destroy(EngineObject? target, float delay)
    {
        if (!EngineObject.Alive(target)) return;
        if (target is Transform)
        {
            Log.Error($"'{((Transform)target).gameObject.name}': a transform cannot be destroyed on its own; destroy its object");
            return;
        }
        if (delay > 0f) _delayedDestroy.Add((target!, time.timeAsDouble + delay));
        else _destroyQueue.Add(target!);
    }

    /// <summary>Destroys an object and its descendants now: OnDisable, OnDestroy, then it reads as gone.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.isDestroyed) return;
        if (go.activeInHierarchy) DisableTree(go);
        DestroyTree(go);
        go.transform.DetachFromParentForDestroy();
        _roots.Remove(go);
    }

    private void DisableTree(GameObject go)
    {
        OnBecameInactive(go);
        foreach (var child in go.transform.children) DisableTree(child.gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        coroutines.StopOwnedBy(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b && b.awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            try { c.OnDetached(); }
            catch (Exception e) { Log.Exception(e, $"detaching {c.GetType().Name} of '{go.name}'"); }
            c.isDestroyed = true;
        }
        go.MarkDestroyed();
        _listsDirty = true;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject);
    }

    private void DestroyComponentImmediate(Component c)
    {
        if (c.isDestroyed) return;
        var go = c.gameObject;
        if (c is Behaviour b)
        {
            coroutines.StopOwnedBy(b);
            if (b.awoken && b.enabled && go.activeInHierarchy) Invoke(b, static x => x.OnDisable(), "OnDisable");
            if (b.awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
            _listsDirty = true;
        }
        try { c.OnDetached(); }
        catch (Exception e) { Log.Exception(e, $"detaching {c.GetType().Name} of '{go.name}'"); }
        c.isDestroyed = true;
        go.RemoveComponent(c);
    }

    /// <summary>Destroys every object of the current scene that does not survive loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (root.scene >= 0) DestroyImmediate(root);
        _destroyQueue.RemoveAll(static t => t.isDestroyed);
        _delayedDestroy.RemoveAll(static d => d.target.isDestroyed);
        MergePending();
        Compact();
    }

    internal GameObject? FindObject(Func<GameObject, bool> match)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], match);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (go.isDestroyed) return null;
        if (match(go)) return go;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindIn(children[i].gameObject, match);
            if (f is not null) return f;
        }
        return null;
    }

    internal GameObject[] FindObjects(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        void Walk(GameObject go)
        {
            if (go.isDestroyed) return;
            if (match(go)) list.Add(go);
            foreach (var c in go.transform.children) Walk(c.gameObject);
        }
        foreach (var r in _roots) Walk(r);
        return list.ToArray();
    }

    // ---- application events ----

    /// <summary>The window lost (true) or regained (false) focus, or was minimised or restored.</summary>
    /// <summary>Raised when the window loses or regains focus, before the behaviours hear of it.</summary>
    public event Action<bool>? applicationPaused;

    public void SendApplicationPause(bool paused)
    {
        applicationPaused?.Invoke(paused);
        foreach (var b in _all.ToArray())
            if (!b.isDestroyed && b.awoken && b.gameObject.activeInHierarchy)
                Invoke(b, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "OnApplicationPause");
        prefs.Flush();
    }

    private bool _quitSent;

    /// <summary>The program is closing: OnApplicationQuit once, then the store is written.</summary>
    public void SendApplicationQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        MergePending();
        foreach (var b in _all.ToArray())
            if (!b.isDestroyed && b.awoken && b.gameObject.activeInHierarchy)
                Invoke(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        prefs.Flush();
    }

    /// <summary>Calls a lifecycle method, logging (and counting) an exception instead of letting it end the frame.</summary>
    internal void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, $"{what} of '{b.gameObject.name}' ({b.GetType().Name})"); }
    }

    public void Dispose()
    {
        prefs.Flush();
        coroutines.Clear();
        foreach (var s in _fixedSystems) (s as IDisposable)?.Dispose();
        foreach (var s in _frameSystems) (s as IDisposable)?.Dispose();
        // Objects of a finished engine read as gone, so a class-wide Instance that still points at one
        // (a unique manager of an earlier run or test) does not turn away the next engine's manager.
        foreach (var root in _roots) MarkGone(root);
        _roots.Clear();
        if (ReferenceEquals(_current, this)) _current = null;
    }

    private static void MarkGone(GameObject go)
    {
        foreach (var c in go.components) c.isDestroyed = true;
        go.MarkDestroyed();
        foreach (var child in go.transform.children) MarkGone(child.gameObject);
    }
}
