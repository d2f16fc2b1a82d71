using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// Triangle mesh data, made once and shared by every renderer that shows it. Front faces wind
/// clockwise seen from outside, as usual for a left-handed world. At most 65,535 vertices.
/// </summary>
public sealed class Mesh
{
    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Vector2[] uv { get; }
    /// <summary>Per-vertex colours multiplied with the look's colour; composed meshes use them for their parts.</summary>
    public Color[] colors { get; }
    public ushort[] triangles { get; }
    /// <summary>Half the size of the box around the vertices, centred on <see cref="boundsCenter"/>.</summary>
    public Vector3 boundsExtents { get; }
    public Vector3 boundsCenter { get; }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] triangles, Color[]? colors = null)
    {
        if (vertices.Length > ushort.MaxValue) throw new ArgumentException($"mesh '{name}' has {vertices.Length} vertices; at most 65535");
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': normals and uv must match the {vertices.Length} vertices");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': triangle indices must come in threes");
        foreach (var i in triangles)
            if (i >= vertices.Length) throw new ArgumentException($"mesh '{name}': index {i} is past the {vertices.Length} vertices");
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.triangles = triangles;
        this.colors = colors ?? Enumerable.Repeat(Color.white, vertices.Length).ToArray();
        if (vertices.Length > 0)
        {
            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            boundsCenter = (min + max) * 0.5f;
            boundsExtents = (max - min) * 0.5f;
        }
    }

    /// <summary>A coarser copy drawn instead when the mesh covers few pixels; null draws this one always.</summary>
    public Mesh? lowDetail { get; internal set; }

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;
}
