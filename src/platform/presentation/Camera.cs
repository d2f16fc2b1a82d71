using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Presentation;

/// <summary>
/// A point of view. Of the enabled cameras on active objects the one with the highest priority draws
/// (on a tie, the one switched on last); when that changes, the view blends smoothly to the new one
/// over its <see cref="blendIn"/> time. It clears to its background colour.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f, farClipPlane = 500f;
    public Color backgroundColor = new(0.62f, 0.8f, 0.95f);
    public int priority;
    /// <summary>Seconds the view takes to blend here when this camera takes over; 0 cuts.</summary>
    public float blendIn = 0.8f;

    /// <summary>Optional: the camera keeps <see cref="followOffset"/> (world) from this target.</summary>
    public Transform? follow;
    public Vector3 followOffset = new(0, 3, -8);
    /// <summary>Optional: the camera keeps turned toward this target.</summary>
    public Transform? lookAt;
    /// <summary>Seconds to catch up with a moving follow target; 0 sticks to it.</summary>
    public float followSmoothTime = 0.25f;

    /// <summary>
    /// Optional: in a window narrower than the picture was framed for, the camera still shows this many
    /// world units either side of its aim at <see cref="fitDistance"/>, first by widening its field of
    /// view up to <see cref="maxFieldOfView"/>, then by drawing back. 0 frames nothing.
    /// </summary>
    public float fitHalfWidth;
    public float fitDistance = 40f;
    public float maxFieldOfView = 70f;

    internal long enabledOrder;

    /// <summary>
    /// Where the camera sees from and with what vertical field of view in a window of
    /// <paramref name="aspect"/> (width over height), after fitting <see cref="fitHalfWidth"/>.
    /// </summary>
    public (Vector3 position, float fieldOfView) FittedTo(float aspect)
    {
        var position = transform.position;
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        if (fitHalfWidth <= 0f || fitDistance <= 0f || !(aspect > 0f)) return (position, fieldOfView);
        float needed = fitHalfWidth / fitDistance;
        if (tanY * aspect >= needed) return (position, fieldOfView);
        float widest = MathF.Tan(MathF.Max(fieldOfView, maxFieldOfView) * MathF.PI / 360f);
        float tanWide = MathF.Min(needed / aspect, widest);
        float fov = 2f * MathF.Atan(tanWide) * 180f / MathF.PI;
        float distance = fitHalfWidth / (tanWide * aspect);
        var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
        return (position - forward * MathF.Max(0f, distance - fitDistance), fov);
    }

    /// <summary>The camera that draws in the running engine, or null when none is on.</summary>
    public static Camera? main => CameraSystem.Of(Engine.Current).active;

    /// <summary>
    /// Window pixel position (from the top-left) of a world point as this camera sees it, with z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var e = Engine.Current;
        float aspect = e.screenHeight > 0 ? (float)e.screenWidth / e.screenHeight : 16f / 9f;
        var (from, fov) = FittedTo(aspect);
        var local = Vector3.Transform(world - from, Quaternion.Inverse(transform.rotation));
        float f = 1f / MathF.Tan(fov * MathF.PI / 360f);
        float z = local.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X * f / aspect / d, ny = local.Y * f / d;
        return new Vector3((nx * 0.5f + 0.5f) * e.screenWidth, (0.5f - ny * 0.5f) * e.screenHeight, z);
    }

    protected internal override void OnEnable()
    {
        var system = CameraSystem.Of(Engine.Current);
        enabledOrder = system.NextOrder();
        PresentationWorld.Of(this).cameras.Add(this);
    }

    protected internal override void OnDisable() => PresentationWorld.Of(this).cameras.Remove(this);
}
