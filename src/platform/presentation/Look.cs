using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// How a surface looks: a colour, an optional texture multiplied with it, and an emission that glows
/// regardless of light. A look is shared by every renderer that uses it; change it to restyle them
/// all, or give one renderer another look to restyle only that one. A colour with alpha below 1 is
/// drawn see-through after the solid surfaces.
/// </summary>
public sealed class Look
{
    public string name;
    public Color color;
    public Texture? texture;
    public Color emission = Color.black;

    public Look(string name, Color color, Texture? texture = null)
    {
        this.name = name;
        this.color = color;
        this.texture = texture;
    }

    public bool transparent => color.a < 0.999f;

    public Look Clone(string? newName = null) => new(newName ?? name, color, texture) { emission = emission };
}
