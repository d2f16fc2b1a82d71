/*
 * Checks the built-in shapes and the meshes composed from them: winding, size, sharing, tints and
 * index limits. The winding tests go through AssertFacesOutward, which compares each triangle's
 * corner order with the normals stored at its corners. It therefore proves that the two agree, and
 * takes the normals as the measure of what is outside.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Platform.Tests.Presentation;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Read from the enum, so a newly added shape is tested without a change here.
    /// </summary>
    public static TheoryData<PrimitiveType> AllTypes() => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_triangle_winds_clockwise_seen_from_outside_in_every_detail(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        AssertFacesOutward(mesh);
        // A shape may have no coarse copy, and then only the full mesh is checked.
        if (mesh.lowDetail is { } low)
        {
            AssertFacesOutward(low);
            Assert.True(low.triangleCount < mesh.triangleCount / 2, $"{type}: the coarse copy should be much cheaper");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Torus, 1f, 0.3f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Shapes_have_the_usual_sizes(PrimitiveType type, float x, float y, float z)
    {
        // Extents are measured from the centre, so a capsule with 1 along y is 2 high.
        var size = Primitives.Get(type).boundsExtents * 2f;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
    }

    [Fact]
    public void Meshes_are_made_once_and_shared()
    {
        Assert.Same(Primitives.Get(PrimitiveType.Sphere), Primitives.Get(PrimitiveType.Sphere));
    }

    [Fact]
    public void Composed_meshes_keep_facing_outward_through_mirrored_parts_and_carry_their_tints()
    {
        var b = new MeshBuilder();
        var red = new Color(1f, 0f, 0f);
        b.Add(Primitives.Get(PrimitiveType.Cube), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.white);
        // The negative x scale mirrors the sphere, which reverses the winding of its triangles.
        // The builder has to turn the corner order back for the check below to pass.
        b.Add(Primitives.Get(PrimitiveType.Sphere), new Vector3(2, 0, 0), Quaternion.Identity, new Vector3(-1f, 1f, 1f), red);
        var mesh = b.Build("mirrored");
        AssertFacesOutward(mesh);
        // Parts are appended in the order they are added, so the first colour belongs to the cube
        // and the last to the sphere.
        Assert.Equal(red, mesh.colors[^1]);
        Assert.Equal(Color.white, mesh.colors[0]);
    }

    [Fact]
    public void A_mesh_refuses_indices_past_its_vertices()
    {
        // With a single vertex only index 0 exists, so the 1 must be refused on construction.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
    }

    private static void AssertFacesOutward(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The order of the corners sets the sign. For (0,0,0), (0,1,0), (1,0,0) the product is
            // (0,0,-1), which passes with normals along +z, because the two must point opposite
            // ways.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue; // pole slivers have no side
            // The sum is not scaled to length one, since only the sign of the dot product matters.
            var n = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) < 0f, $"{mesh.name}: triangle {i / 3} faces inward");
        }
        foreach (var n in mesh.normals) Assert.Equal(1f, n.Length(), 3);
    }
}
