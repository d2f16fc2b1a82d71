using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Tests.Runtime;

/// <summary>Records every lifecycle call, as "name:Method", into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> journal = null!;
    public string label = "";

    private void Note(string what) => journal.Add($"{label}:{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

[ExecutionOrder(-100)]
internal sealed class EarlyProbe : Probe { }

internal static class TestWorld
{
    /// <summary>Builds one object with a probe inside a build, so Awake waits for the wiring like an authored scene.</summary>
    public static T Add<T>(List<string> journal, string label, bool enabled = true, Transform? parent = null) where T : Probe, new()
    {
        var go = new GameObject(label, parent);
        var p = go.AddComponent<T>();
        p.journal = journal;
        p.label = label;
        p.enabled = enabled;
        return p;
    }
}
