using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>Fades and switches off a whole window or panel at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Multiplies the alpha of everything below.</summary>
    public float alpha = 1f;
    /// <summary>When false, the controls below take no presses but still draw.</summary>
    public bool interactable = true;
    /// <summary>When false, nothing below can be hit (presses fall through to what lies behind).</summary>
    public bool blocksRaycasts = true;
}
