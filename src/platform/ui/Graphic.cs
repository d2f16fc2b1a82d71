using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>Something drawn on a canvas. Graphics draw in hierarchy order: parents first, later siblings on top.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color color = Color.white;
    /// <summary>Whether a press on it can hit it (transparent graphics still count, so they can block).</summary>
    public bool raycastTarget = true;

    /// <summary>Colour multiplied in by a control's hover, press and disabled feedback.</summary>
    internal Color tint = Color.white;

    protected internal override void OnAttached()
    {
        _rect = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    public RectTransform rectTransform => _rect ??= gameObject.GetComponent<RectTransform>()!;

    /// <summary>The colour to draw with: own colour, control tint, and the alpha of the groups above.</summary>
    public Color DrawColor(float groupAlpha)
        => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a * groupAlpha);
}
