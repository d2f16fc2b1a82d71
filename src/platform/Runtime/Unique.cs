using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Runtime;

/// <summary>The rule of the unique managers: the first one claims the class-wide slot, later ones remove their own object.</summary>
public static class Unique
{
    /// <summary>
    /// Returns true when <paramref name="self"/> now holds <paramref name="slot"/>. A slot that points at a
    /// destroyed object counts as empty. With <paramref name="surviveLoads"/> the winner outlives scene loads.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self, bool surviveLoads) where T : Component
    {
        if (EngineObject.Alive(slot) && !ReferenceEquals(slot, self))
        {
            Component.Destroy(self.gameObject);
            return false;
        }
        slot = self;
        if (surviveLoads) Component.DontDestroyOnLoad(self.transform.root.gameObject);
        return true;
    }
}
