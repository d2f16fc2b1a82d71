using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>, and composes meshes from placed and
/// tinted parts. Triangles are turned to face the way their vertex normals point, so generators and
/// mirrored parts never come out inside-out.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();

    public int vertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uv.Add(uv);
        _colors.Add(color ?? Color.white);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound clockwise seen from the side its vertex normals face.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        var n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) > 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles over the corners a, b, c, d in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> placed by <paramref name="transform"/> and tinted.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _positions.Count;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var c = mesh.colors[i];
            AddVertex(Vector3.Transform(mesh.vertices[i], transform), Vector3.TransformNormal(mesh.normals[i], normalMatrix),
                mesh.uv[i], new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a));
        }
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3) AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
    }

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint)
        => Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public Mesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _uv.ToArray(), _indices.ToArray(), _colors.ToArray());
}
