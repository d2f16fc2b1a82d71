using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Runtime;

/// <summary>A scene: a builder that creates its objects and wires what the components expect to be authored.</summary>
public sealed record SceneDefinition(int buildIndex, string name, Action build);

/// <summary>Loads scenes by build index or name. A load takes effect at the end of the frame it was asked in.</summary>
public sealed class SceneSystem
{
    private readonly Engine _engine;
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private SceneDefinition? _pending;
    private SceneLoad? _pendingOp;

    internal SceneSystem(Engine engine) => _engine = engine;

    public int activeSceneIndex { get; private set; }
    public string activeSceneName { get; private set; } = "";
    /// <summary>Scene loads completed since the engine started.</summary>
    public int loadCount { get; private set; }
    public bool loadPending => _pending is not null;

    /// <summary>Raised after a scene is built and its objects are awake: (build index, name).</summary>
    public event Action<int, string>? sceneLoaded;
    /// <summary>Raised when the old scene is gone and the new one is about to be built: (build index, name).</summary>
    public event Action<int, string>? sceneBuilding;

    public void Register(int buildIndex, string name, Action build)
    {
        var def = new SceneDefinition(buildIndex, name, build);
        _byIndex[buildIndex] = def;
        _byName[name] = def;
    }

    public bool Has(int buildIndex) => _byIndex.ContainsKey(buildIndex);
    public bool Has(string name) => _byName.ContainsKey(name);

    public SceneLoad LoadScene(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var def))
        {
            Log.Error($"scene {buildIndex} is not in the build; load ignored");
            return SceneLoad.Failed;
        }
        return Request(def);
    }

    public SceneLoad LoadScene(string name)
    {
        if (!_byName.TryGetValue(name, out var def))
        {
            Log.Error($"scene '{name}' is not in the build; load ignored");
            return SceneLoad.Failed;
        }
        return Request(def);
    }

    private SceneLoad Request(SceneDefinition def)
    {
        _pending = def;
        _pendingOp = new SceneLoad();
        return _pendingOp;
    }

    internal void MarkSurvivor(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.isDestroyed) return;
        MarkTree(root);
    }

    private static void MarkTree(GameObject go)
    {
        go.scene = -1;
        foreach (var c in go.transform.children) MarkTree(c.gameObject);
    }

    /// <summary>Runs a requested load: old scene objects go (survivors stay), the new scene is built and woken.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending is null) return;
        var def = _pending;
        var op = _pendingOp!;
        _pending = null;
        _pendingOp = null;
        LoadNow(def);
        op.isDone = true;
    }

    /// <summary>Loads at once; for the first scene of a run and for tests.</summary>
    public void LoadImmediately(int buildIndex)
    {
        if (!_byIndex.TryGetValue(buildIndex, out var def))
            throw new ArgumentException($"scene {buildIndex} is not in the build");
        LoadNow(def);
    }

    private void LoadNow(SceneDefinition def)
    {
        _engine.DestroySceneObjects();
        activeSceneIndex = def.buildIndex;
        activeSceneName = def.name;
        sceneBuilding?.Invoke(def.buildIndex, def.name);
        using (_engine.BeginBuild())
        {
            try { def.build(); }
            catch (Exception e) { Log.Exception(e, $"building scene {def.buildIndex} '{def.name}'"); }
        }
        loadCount++;
        _engine.events.Emit("scene", ("index", def.buildIndex), ("name", def.name));
        sceneLoaded?.Invoke(def.buildIndex, def.name);
    }
}

/// <summary>A requested scene load; done once the new scene stands.</summary>
public sealed class SceneLoad
{
    internal static readonly SceneLoad Failed = new() { isDone = true };
    public bool isDone { get; internal set; }
}

/// <summary>The running engine's scene loader.</summary>
public static class SceneManager
{
    public static SceneLoad LoadScene(int buildIndex) => Engine.Current.scenes.LoadScene(buildIndex);
    public static SceneLoad LoadScene(string name) => Engine.Current.scenes.LoadScene(name);
    /// <summary>Same as <see cref="LoadScene(int)"/>: loads happen between frames anyway.</summary>
    public static SceneLoad LoadSceneAsync(int buildIndex) => Engine.Current.scenes.LoadScene(buildIndex);
    public static SceneLoad LoadSceneAsync(string name) => Engine.Current.scenes.LoadScene(name);
    public static int activeSceneIndex => Engine.Current.scenes.activeSceneIndex;
    public static string activeSceneName => Engine.Current.scenes.activeSceneName;
}
