/*
 * Builds the meshes of the basic shapes in code and keeps them by type. On the first request for a
 * type, Get has Generate pick a shape method, which fills a fresh MeshBuilder with positions,
 * normals and texture coordinates and joins them into faces. Curved shapes are assembled from
 * bands, tubes and discs, with Grid stitching rows of vertices that must already have been added
 * in order. Callers receive the same Mesh instance, so changing it affects every object showing
 * that shape.
 */
using System.Collections.Concurrent;
using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Presentation;

/// <summary>The generated shapes, each made once per program and shared.</summary>
public static class Primitives
{
    /// <summary>
    /// Two threads asking at once may both run the factory, but GetOrAdd stores one mesh and
    /// returns that one to both.
    /// </summary>
    private static readonly ConcurrentDictionary<PrimitiveType, Mesh> Cache = new();

    /// <summary>The shape in full detail; curved shapes carry a coarse copy for when they are small on screen.</summary>
    public static Mesh Get(PrimitiveType type) => Cache.GetOrAdd(type, static t =>
    {
        var full = Generate(t, new Detail(32, 16));
        // These shapes ignore Detail, so a coarse copy would have the same vertices.
        if (t is PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Quad) return full;
        // For a sphere this means 15 × 9 = 135 vertices instead of 33 × 17 = 561.
        full.lowDetail = Generate(t, new Detail(14, 8));
        return full;
    });

    /// <summary>
    /// The sphere spends rings from pole to pole, the capsule half of them on each cap, and the
    /// torus uses them around its tube; cylinder and cone read only segments.
    /// </summary>
    private readonly record struct Detail(int segments, int rings);

    /// <summary>A new object showing a primitive in a look (the common engines' CreatePrimitive, without a collider).</summary>
    public static GameObject CreateObject(PrimitiveType type, Look look, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString(), parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Get(type);
        r.look = look;
        return go;
    }

    private static Mesh Generate(PrimitiveType type, Detail d) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(d),
        PrimitiveType.Capsule => Capsule(d),
        PrimitiveType.Cylinder => Cylinder(d),
        PrimitiveType.Cone => Cone(d),
        PrimitiveType.Torus => Torus(d),
        PrimitiveType.Plane => Plane(10f, 10),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Each face adds its own four vertices, 24 in all, because a shared corner could not hold
        // three different normals.
        foreach (var n in axes)
        {
            // Two axes across the face; which way round does not matter, AddQuad faces it along n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = b.AddVertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            int p = b.AddVertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            int q = b.AddVertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            int d = b.AddVertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.AddQuad(a, p, q, d);
        }
        return b.Build("Cube");
    }

    private static Mesh Sphere(Detail d)
    {
        var b = new MeshBuilder();
        AddLatLong(b, d, 0.5f, 0f, 0f, MathF.PI, d.rings);
        return b.Build("Sphere");
    }

    /// <summary>A band of a sphere between two polar angles, its centre lifted by <paramref name="lift"/>.</summary>
    private static void AddLatLong(MeshBuilder b, Detail d, float radius, float lift, float fromTheta, float toTheta, int rings)
    {
        // Remembering the start index lets a band be appended to a builder that already holds
        // other parts.
        int first = b.vertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float theta = fromTheta + (toTheta - fromTheta) * i / rings;
            // The last column repeats the first position so the texture coordinate can reach 1 at
            // the seam instead of jumping back to 0.
            for (int j = 0; j <= d.segments; j++)
            {
                float phi = MathF.Tau * j / d.segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius + new Vector3(0, lift, 0), n, new Vector2((float)j / d.segments, (float)i / rings));
            }
        }
        Grid(b, first, rings, d.segments);
    }

    /// <summary>
    /// Needs (rows + 1) × (columns + 1) consecutive vertices from first, row by row. With first 0
    /// and 32 columns the stride is 33, so cell (1, 2) joins 35, 36, 69 and 68.
    /// </summary>
    private static void Grid(MeshBuilder b, int first, int rows, int columns)
    {
        int stride = columns + 1;
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < columns; j++)
        {
            int a = first + i * stride + j;
            b.AddQuad(a, a + 1, a + stride + 1, a + stride);
        }
    }

    private static Mesh Capsule(Detail d)
    {
        var b = new MeshBuilder();
        // The caps are centred at 0.5 and -0.5 with radius 0.5, so the ends reach 1 and -1, and
        // their equators meet the tube's rims.
        AddLatLong(b, d, 0.5f, 0.5f, 0f, MathF.PI / 2f, d.rings / 2);
        AddTube(b, d, 0.5f, 0.5f, -0.5f, 0.5f);
        AddLatLong(b, d, 0.5f, -0.5f, MathF.PI / 2f, MathF.PI, d.rings / 2);
        return b.Build("Capsule");
    }

    /// <summary>The side of a cylinder or cone from (bottom, radius) to (top, radius).</summary>
    private static void AddTube(MeshBuilder b, Detail d, float bottomRadius, float topRadius, float bottom, float top)
    {
        int first = b.vertexCount;
        // Tilts the normal to stay perpendicular to the side: 0 for a cylinder, about 0.5 for the
        // cone. The sum is not normalised here, and top must differ from bottom.
        float slope = (bottomRadius - topRadius) / (top - bottom);
        for (int i = 0; i <= 1; i++)
        {
            // The top row comes first, matching the downward row order of AddLatLong.
            float y = i == 0 ? top : bottom;
            float r = i == 0 ? topRadius : bottomRadius;
            for (int j = 0; j <= d.segments; j++)
            {
                float phi = MathF.Tau * j / d.segments;
                var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                b.AddVertex(radial * r + new Vector3(0, y, 0), radial + new Vector3(0, slope, 0), new Vector2((float)j / d.segments, i));
            }
        }
        Grid(b, first, 1, d.segments);
    }

    private static void AddDisc(MeshBuilder b, Detail d, float radius, float y, Vector3 normal)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.vertexCount;
        // The rim's first point is repeated at the end, so the last triangle of the fan needs no
        // index wrap.
        for (int j = 0; j <= d.segments; j++)
        {
            float phi = MathF.Tau * j / d.segments;
            var p = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.AddVertex(p * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f));
        }
        for (int j = 0; j < d.segments; j++) b.AddTriangle(centre, first + j, first + j + 1);
    }

    private static Mesh Cylinder(Detail d)
    {
        var b = new MeshBuilder();
        AddTube(b, d, 0.5f, 0.5f, -1f, 1f);
        // The discs add rim vertices of their own, since the tube's normals there point outwards
        // rather than along the axis.
        AddDisc(b, d, 0.5f, 1f, Vector3.UnitY);
        AddDisc(b, d, 0.5f, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static Mesh Cone(Detail d)
    {
        var b = new MeshBuilder();
        // The tip ring has a tiny radius so its normals still lean outwards.
        AddTube(b, d, 0.5f, 0.0001f, -0.5f, 0.5f);
        AddDisc(b, d, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static Mesh Torus(Detail d)
    {
        // The outer radius is 0.35 + 0.15 = 0.5 and the hole's radius 0.35 - 0.15 = 0.2.
        const float major = 0.35f, minor = 0.15f;
        int tube = d.rings;
        var b = new MeshBuilder();
        for (int i = 0; i <= d.segments; i++)
        {
            float phi = MathF.Tau * i / d.segments;
            var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            for (int j = 0; j <= tube; j++)
            {
                float theta = MathF.Tau * j / tube;
                var n = radial * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
                b.AddVertex(radial * major + n * minor, n, new Vector2((float)i / d.segments, (float)j / tube));
            }
        }
        // Rows run around the ring and columns around the tube, following the loops above.
        Grid(b, 0, d.segments, tube);
        return b.Build("Torus");
    }

    /// <summary>
    /// Size 10 with 10 cells gives 11 × 11 = 121 vertices and squares one unit wide; cells must be
    /// above zero because it divides.
    /// </summary>
    private static Mesh Plane(float size, int cells)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= cells; i++)
        for (int j = 0; j <= cells; j++)
        {
            float u = (float)j / cells, v = (float)i / cells;
            b.AddVertex(new Vector3((u - 0.5f) * size, 0, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, 1 - v));
        }
        Grid(b, 0, cells, cells);
        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        // The single face looks along negative Z.
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        int p = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        int q = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.AddQuad(a, p, q, d);
        return b.Build("Quad");
    }
}
