/*
 * Checks the camera matrices by their effect: world points go through the model, view and
 * projection matrices, and the tests look at where they land on the screen. ToScreen carries the
 * whole chain, and SignedArea calls it for the three corners of a mesh triangle to find which way
 * round they run. One unturned camera at the origin is shared, and moved or turned cameras are
 * copied from it.
 */
using System.Numerics;
using HopsyRally.Desktop.Rendering;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Tests;

namespace HopsyRally.Desktop.Tests.Rendering;

public class ViewMatricesTests
{
    private static readonly CameraView Camera = new(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, Color.black);

    // raylib keeps matrices for column vectors; in row-vector terms the chain is p · Vᵀ · Pᵀ.
    private static Vector3 ToScreen(Vector3 world, in CameraView view, Matrix4x4? model = null)
    {
        // Each matrix is transposed on its own, so the product must run model, view, projection
        // from left to right for a row vector.
        var m = Matrix4x4.Transpose(model ?? Matrix4x4.Identity)
              * Matrix4x4.Transpose(ViewMatrices.View(view))
              * Matrix4x4.Transpose(ViewMatrices.Projection(view, 16f / 9f));
        // The w of 1 lets translations act on the point, and the division by clip.W below makes
        // distant things smaller.
        var clip = Vector4.Transform(new Vector4(world, 1f), m);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void Looking_down_z_right_is_right_up_is_up_and_depth_grows_with_distance()
    {
        var right = ToScreen(new Vector3(2, 0, 10), Camera);
        var up = ToScreen(new Vector3(0, 2, 10), Camera);
        var near = ToScreen(new Vector3(0, 0, 1), Camera);
        var far = ToScreen(new Vector3(0, 0, 50), Camera);
        Assert.True(right.X > 0.1f && MathF.Abs(right.Y) < 1e-4f);
        Assert.True(up.Y > 0.1f && MathF.Abs(up.X) < 1e-4f);
        // Together the two ranges keep both depths within −1 to 1, with the nearer point never
        // deeper than the farther one.
        Assert.InRange(near.Z, -1f, far.Z);
        Assert.InRange(far.Z, near.Z, 1f);
    }

    [Fact]
    public void A_turned_camera_sees_what_its_forward_axis_points_at()
    {
        using var t = new TestEngine();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(5, 1, 0);
        go.transform.LookAt(new Vector3(5, 1, -10));
        var view = Camera with { position = go.transform.position, rotation = go.transform.rotation };
        var ahead = ToScreen(new Vector3(5, 1, -10), view);
        Assert.True(MathF.Abs(ahead.X) < 1e-4f && MathF.Abs(ahead.Y) < 1e-4f && ahead.Z is > -1f and < 1f);
        // Facing −z, world +x is on the viewer's left.
        Assert.True(ToScreen(new Vector3(7, 1, -10), view).X < 0f);
    }

    [Fact]
    public void Front_faces_reach_the_screen_counter_clockwise_and_back_faces_clockwise()
    {
        var quad = Primitives.Get(PrimitiveType.Quad); // faces −z, towards a camera looking down +z
        Assert.True(SignedArea(quad, 0, new Vector3(0, 0, 5), Camera) > 0f);
        // From z = 10, a half turn about y looks back at the quad at z = 5, so the same triangle
        // shows its other side.
        var behind = Camera with { position = new Vector3(0, 0, 10), rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) };
        Assert.True(SignedArea(quad, 0, new Vector3(0, 0, 5), behind) < 0f);
    }

    private static float SignedArea(Mesh mesh, int triangle, Vector3 at, in CameraView view)
    {
        var model = ViewMatrices.Model(at, Quaternion.Identity, Vector3.One);
        var a = ToScreen(mesh.vertices[mesh.triangles[triangle * 3]], view, model);
        var b = ToScreen(mesh.vertices[mesh.triangles[triangle * 3 + 1]], view, model);
        var c = ToScreen(mesh.vertices[mesh.triangles[triangle * 3 + 2]], view, model);
        // The cross product of two edges is twice the signed area, positive for counter-clockwise
        // with y up: (0,0), (1,0), (0,1) gives 1, and swapping the last two gives −1.
        return (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
    }
}
