using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A line or block of text on a canvas. The renderer shapes it in whatever script it is written in
/// (right-to-left scripts run right to left) and keeps the result until the text or its size changes.
/// Labels do not catch presses by default, so a label on a button leaves the press to the button.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text = "";
    /// <summary>Height of the font in canvas units.</summary>
    public float fontSize = 32f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool wrap;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool autoSize;
    public float minFontSize = 10f;
    /// <summary>A drop shadow under the glyphs; alpha 0 draws none.</summary>
    public Color shadowColor = Color.clear;
    public System.Numerics.Vector2 shadowOffset = new(0f, -2f);
    /// <summary>An outline around the glyphs, so a text over the world reads on any court; alpha 0 draws none.</summary>
    public Color outlineColor = Color.clear;
    /// <summary>The outline's width in canvas units.</summary>
    public float outlineWidth = 2f;
}
