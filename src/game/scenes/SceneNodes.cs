using System.Numerics;
using HopsyRally.Platform.Objects;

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
}
