using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Presentation;

/// <summary>Shows a mesh at its object's world pose in a look. Drawn while enabled on an active object.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Look? look;

    protected internal override void OnEnable() => PresentationWorld.Of(this).renderers.Add(this);
    protected internal override void OnDisable() => PresentationWorld.Of(this).renderers.Remove(this);
}
