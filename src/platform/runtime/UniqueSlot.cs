using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Runtime;

/// <summary>
/// The class-wide slot of a manager that must be unique: the first one to claim it holds it, later ones
/// remove their own object. The slot reads empty once its holder is destroyed or belongs to an engine
/// that is no longer the running one, so nobody (a test fixture, a later run) ever has to clear it by hand.
/// </summary>
public sealed class UniqueSlot<T> where T : Component
{
    private T? _holder;

    /// <summary>The live holder of the running engine, or null.</summary>
    public T? Current => _holder.IsAlive() && ReferenceEquals(_holder.gameObject.engine, Engine.CurrentOrNull) ? _holder : null;

    /// <summary>
    /// Returns true when <paramref name="self"/> now holds the slot; otherwise its object is destroyed.
    /// With <paramref name="surviveLoads"/> the holder outlives scene loads.
    /// </summary>
    public bool Claim(T self, bool surviveLoads)
    {
        if (Current is { } other && !ReferenceEquals(other, self))
        {
            Component.Destroy(self.gameObject);
            return false;
        }
        _holder = self;
        if (surviveLoads) Component.DontDestroyOnLoad(self.transform.root.gameObject);
        return true;
    }
}
