using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.UI;

/// <summary>How a partly filled image is cut.</summary>
public enum FillMethod
{
    /// <summary>Filled from the left edge.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
    /// <summary>Filled clockwise from the top, like a countdown dial.</summary>
    Radial,
}

/// <summary>
/// A coloured rectangle with optional rounded corners, a picture and a soft shadow. The picture is
/// named (<see cref="sprite"/>): the renderer has generated pictures (circles, icons) and pictures
/// registered by the game under a name.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the picture; null draws a plain (rounded) rectangle in <see cref="Graphic.color"/>.</summary>
    public string? sprite;
    /// <summary>Corner radius in canvas units; half the height makes a pill.</summary>
    public float cornerRadius;
    /// <summary>Fraction shown, 0..1.</summary>
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Soft drop shadow under the shape; alpha 0 draws none.</summary>
    public Color shadowColor = Color.clear;
    /// <summary>Shadow offset in canvas units (x right, y up).</summary>
    public System.Numerics.Vector2 shadowOffset = new(0f, -4f);
    /// <summary>Outline drawn inside the edge; width 0 draws none.</summary>
    public Color outlineColor = Color.white;
    public float outlineWidth;
}
