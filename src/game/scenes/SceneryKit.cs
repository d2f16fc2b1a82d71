using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Scenes;

/// <summary>A court's still scenery as composed meshes: one lit, plus one per glow colour.</summary>
public sealed record SceneryMeshes(Mesh lit, (Mesh mesh, Color glow)[] glowing);

/// <summary>
/// Composes a court's still scenery into a few meshes, one lit and one per glow colour, so a whole
/// court draws in a handful of calls and is put together once per program however often the scene
/// reloads.
/// </summary>
public sealed class SceneryKit
{
    private readonly MeshBuilder _lit = new();
    private readonly Dictionary<Color, MeshBuilder> _glow = new();

    public SceneryKit Add(PrimitiveType shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null)
    {
        _lit.Add(Shape(shape), position, Rotation(euler), size, color);
        return this;
    }

    /// <summary>A part that glows in its own colour whatever the light (lava, windows, neon).</summary>
    public SceneryKit Glow(PrimitiveType shape, Vector3 position, Vector3 size, Color color, Vector3? euler = null)
    {
        if (!_glow.TryGetValue(color, out var builder)) _glow[color] = builder = new MeshBuilder();
        builder.Add(Shape(shape), position, Rotation(euler), size, color);
        return this;
    }

    public SceneryKit Box(Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Add(PrimitiveType.Cube, position, size, color, euler);

    public SceneryMeshes Build(string name) =>
        new(_lit.Build(name), _glow.Select(g => (g.Value.Build($"{name} glow"), g.Key)).ToArray());

    /// <summary>Shows composed meshes under <paramref name="parent"/>.</summary>
    public static void Show(GameObject parent, SceneryMeshes meshes)
    {
        var lit = new GameObject("Scenery", parent.transform).AddComponent<MeshRenderer>();
        lit.mesh = meshes.lit;
        lit.look = new Look("scenery", Color.white);
        foreach (var (mesh, glow) in meshes.glowing)
        {
            var r = new GameObject("SceneryGlow", parent.transform).AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.look = new Look("scenery glow", Color.white) { emission = new Color(glow.r * 0.7f, glow.g * 0.7f, glow.b * 0.7f) };
        }
    }

    private static Mesh Shape(PrimitiveType shape)
    {
        var mesh = Primitives.Get(shape);
        // Props are small on screen: the coarse curves keep a court cheap to draw.
        return mesh.lowDetail ?? mesh;
    }

    private static Quaternion Rotation(Vector3? euler) => euler is { } e ? EulerAngles.ToQuaternion(e) : Quaternion.Identity;
}
