using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// Text shown in the 3D world at its object (name tags over characters, signs), centred on it and
/// turned to face the camera. Any script; drawn with a soft drop shadow so it reads on any colour.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    /// <summary>Height of one line of text in world units.</summary>
    public float worldHeight = 0.5f;
    /// <summary>Pixel size the text is rasterised at; higher is sharper up close.</summary>
    public int pixelSize = 48;
    public bool bold = true;
    /// <summary>Turns to face the camera; off, it faces along the object's forward axis.</summary>
    public bool billboard = true;

    protected internal override void OnEnable() => PresentationWorld.Of(this).labels.Add(this);
    protected internal override void OnDisable() => PresentationWorld.Of(this).labels.Remove(this);
}
