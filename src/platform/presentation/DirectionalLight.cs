using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Presentation;

/// <summary>The sun: light along its object's forward axis. The first active one lights the scene.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color color = new(1f, 0.97f, 0.9f);
    public float intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => PresentationWorld.Of(this).lights.Add(this);
    protected internal override void OnDisable() => PresentationWorld.Of(this).lights.Remove(this);
}
