using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// Everything an engine has to draw, kept in lists as components switch on and off, so the window
/// draws without walking the scene graph.
/// </summary>
public sealed class PresentationWorld
{
    public readonly DrawList<MeshRenderer> renderers = new();
    public readonly DrawList<BlobShadow> shadows = new();
    public readonly DrawList<ParticleEmitter> emitters = new();
    public readonly DrawList<LineRenderer> lines = new();
    public readonly DrawList<WorldLabel> labels = new();
    public readonly DrawList<Camera> cameras = new();
    public readonly DrawList<DirectionalLight> lights = new();

    public static PresentationWorld Of(Engine engine) => engine.GetSystem(static _ => new PresentationWorld());
    internal static PresentationWorld Of(Component _) => Of(Engine.Current);
}

/// <summary>An unordered list with cheap removal; registering twice is harmless.</summary>
public sealed class DrawList<T> where T : class
{
    private readonly List<T> _items = new();

    public int count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    internal void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = _items[^1];
        _items.RemoveAt(_items.Count - 1);
    }
}
