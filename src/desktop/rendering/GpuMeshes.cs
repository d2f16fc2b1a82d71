/*
 * Turns the game's meshes into raylib meshes on demand and caches them until Dispose. Get returns
 * the cached copy or fills native buffers, uploads them and stores the result, so later edits to a
 * mesh already drawn do not show.
 */
using HopsyRally.Platform.Presentation;
using Raylib_cs;
using Mesh = HopsyRally.Platform.Presentation.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace HopsyRally.Desktop.Rendering;

/// <summary>Meshes uploaded to the graphics card once, on first draw, and kept for the program's life.</summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Keyed by identity: two meshes with equal contents are uploaded separately.
    /// </summary>
    private readonly Dictionary<Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var m)) return m;
        m = new RlMesh(mesh.vertexCount, mesh.triangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var v = m.VerticesAs<float>();
        var n = m.NormalsAs<float>();
        var t = m.TexCoordsAs<float>();
        var c = m.ColorsAs<byte>();
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var p = mesh.vertices[i];
            var q = mesh.normals[i];
            var col = mesh.colors[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = q.Z;
            t[i * 2] = mesh.uv[i].X; t[i * 2 + 1] = mesh.uv[i].Y;
            c[i * 4] = ToByte(col.r); c[i * 4 + 1] = ToByte(col.g); c[i * 4 + 2] = ToByte(col.b); c[i * 4 + 3] = ToByte(col.a);
        }
        // Indices are 16-bit, so a mesh can address at most 65536 vertices.
        mesh.triangles.AsSpan().CopyTo(m.IndicesAs<ushort>());
        // Upload writes the buffer ids into m, so m is cached only afterwards; false marks the
        // buffers as static.
        Raylib.UploadMesh(ref m, false);
        _uploaded[mesh] = m;
        return m;
    }

    /// <summary>
    /// Clamped so a bright 1.2 becomes 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float x) => (byte)Math.Clamp((int)MathF.Round(x * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var m in _uploaded.Values) Raylib.UnloadMesh(m);
        _uploaded.Clear();
    }
}
