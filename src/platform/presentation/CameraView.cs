/*
 * Carries one frame's view as an immutable value: CameraSystem builds it from the chosen camera,
 * passes it through Lerp while blending, then shakes a copy.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.Presentation;

/// <summary>Where the frame is seen from, after blending and shake; what the window draws with.</summary>
public readonly record struct CameraView(
    Vector3 position, Quaternion rotation, float fieldOfView, float nearClipPlane, float farClipPlane, Color backgroundColor)
{
    /// <summary>
    /// Views look along local +Z, so these axes need a unit rotation.
    /// </summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>
    /// Expects t already eased and within 0 to 1; at 0.25, fields of view 60 and 80 give 65.
    /// </summary>
    public static CameraView Lerp(CameraView a, CameraView b, float t) => new(
        Vector3.Lerp(a.position, b.position, t),
        Quaternion.Slerp(a.rotation, b.rotation, t),
        a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
        a.nearClipPlane + (b.nearClipPlane - a.nearClipPlane) * t,
        a.farClipPlane + (b.farClipPlane - a.farClipPlane) * t,
        Color.Lerp(a.backgroundColor, b.backgroundColor, t));
}
