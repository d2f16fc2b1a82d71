using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// A soft round shadow on the ground under its object (the ball, the characters): it shrinks and
/// fades as the object rises, so height reads at a glance without real shadow maps.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius on the ground while the object touches it.</summary>
    public float radius = 0.5f;
    /// <summary>World height of the ground the shadow lies on.</summary>
    public float groundHeight;
    /// <summary>Darkness at contact, 0 to 1.</summary>
    public float opacity = 0.45f;
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight = 8f;

    /// <summary>Radius and opacity for the object's current height.</summary>
    public (float radius, float opacity) Current()
    {
        float h = MathF.Max(0f, transform.position.Y - groundHeight);
        float t = fadeHeight > 0f ? Math.Clamp(h / fadeHeight, 0f, 1f) : 1f;
        return (radius * (1f - 0.5f * t), opacity * (1f - t));
    }

    protected internal override void OnEnable() => PresentationWorld.Of(this).shadows.Add(this);
    protected internal override void OnDisable() => PresentationWorld.Of(this).shadows.Remove(this);
}
