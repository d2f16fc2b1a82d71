using System.Diagnostics.CodeAnalysis;

namespace HopsyRally.Platform.Objects;

/// <summary>Liveness helpers for references to scene objects that may have been destroyed.</summary>
public static class EngineObjects
{
    /// <summary>True for an object that exists and has not been destroyed; the reference is then known not to be null.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => EngineObject.Alive(o);

    /// <summary>Shows or hides an authored object that may be missing or gone; does nothing then.</summary>
    public static void SetActiveIfAlive(this GameObject? go, bool active)
    {
        if (go.IsAlive()) go.SetActive(active);
    }

    /// <summary>Shows or hides the object of an authored component that may be missing or gone.</summary>
    public static void SetActiveIfAlive(this Component? c, bool active)
    {
        if (c.IsAlive()) c.gameObject.SetActive(active);
    }
}
