using System.Numerics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Objects;

/// <summary>
/// A named factory for a fresh hierarchy (a prefab), with its own local pose. The build action fills
/// the new root: adds children and components and wires their references. Lifecycle callbacks of the
/// whole copy run only after the build is done, so wired references are in place in Awake.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string name { get; } = name;
    public Vector3 localPosition = Vector3.Zero;
    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    public GameObject Instantiate(Transform? parent = null)
    {
        var engine = Engine.Current;
        using var _ = engine.BeginBuild();
        var root = new GameObject(name, parent);
        root.transform.SetLocalPose(localPosition, localRotation, localScale);
        build(root);
        return root;
    }

    public GameObject Instantiate(Vector3 worldPosition, Quaternion worldRotation, Transform? parent = null)
    {
        var engine = Engine.Current;
        using var _ = engine.BeginBuild();
        var root = new GameObject(name, parent);
        root.transform.localScale = localScale;
        root.transform.SetPositionAndRotation(worldPosition, worldRotation);
        build(root);
        return root;
    }
}
