using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for presses (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }
}
