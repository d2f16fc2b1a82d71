using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Scenes;

/// <summary>Small helpers for building scenes in code.</summary>
internal static class SceneNodes
{
    public static GameObject Node(string name, Transform? parent = null, Vector3? localPosition = null, string? tag = null, bool active = true)
    {
        var go = new GameObject(name, parent);
        if (localPosition is { } p) go.transform.localPosition = p;
        if (tag is not null) go.tag = tag;
        if (!active) go.SetActive(false);
        return go;
    }

    public static GameObject Node(string name, GameObject parent, Vector3? localPosition = null, string? tag = null, bool active = true)
        => Node(name, parent.transform, localPosition, tag, active);

    /// <summary>
    /// A slot whose children, placed at <paramref name="childPosition"/> and turned by
    /// <paramref name="childEuler"/>, end up upright at the slot's parent's origin.
    /// </summary>
    public static GameObject CompensatingSlot(string name, Transform parent, Vector3 childPosition, Vector3 childEuler)
    {
        var slot = Node(name, parent);
        var inverse = Quaternion.Inverse(EulerAngles.ToQuaternion(childEuler));
        slot.transform.SetLocalPose(-Vector3.Transform(childPosition, inverse), inverse, Vector3.One);
        return slot;
    }

    /// <summary>
    /// A primitive with its own look, placed under <paramref name="parent"/>; <paramref name="glow"/> is the
    /// share of its colour it also gives off as light (0: none).
    /// </summary>
    public static GameObject Prop(PrimitiveType type, Color color, string name, Transform parent, Vector3 position, Vector3 scale, float glow = 0f)
    {
        var look = new Look(name, color);
        if (glow > 0f) look.emission = new Color(color.r * glow, color.g * glow, color.b * glow);
        var go = Primitives.CreateObject(type, look, name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }
}
