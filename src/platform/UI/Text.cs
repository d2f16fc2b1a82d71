using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>A line or block of text on a canvas.</summary>
public class Text : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    public float fontSize = 32f;
}
