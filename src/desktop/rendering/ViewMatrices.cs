using System.Numerics;
using HopsyRally.Platform.Presentation;
using Raylib_cs;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// The view and projection of a camera, in raylib's matrix layout. The world is left-handed (z
/// forward) and OpenGL's eye space right-handed (looking down −z); the view flips z, which mirrors
/// the picture so that +x is on the right. The mirror also turns the meshes' clockwise front faces
/// into OpenGL's counter-clockwise ones, so the usual back-face culling holds.
/// </summary>
public static class ViewMatrices
{
    public static Matrix4x4 View(in CameraView v)
    {
        var m = Matrix4x4.CreateTranslation(-v.position)
              * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(v.rotation))
              * Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(m);
    }

    public static Matrix4x4 Projection(in CameraView v, float aspect) =>
        Raymath.MatrixPerspective(v.fieldOfView * MathF.PI / 180f, aspect, v.nearClipPlane, v.farClipPlane);

    /// <summary>The world pose of an object as a model matrix in raylib's layout.</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
}
