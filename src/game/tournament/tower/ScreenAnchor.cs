using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tournament.Tower;

/// <summary>
/// Keeps a screen panel over a point in the world (a bubble over a character's head) as the drawing
/// camera moves; it hides while the point is behind the camera.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    public Transform? target;
    /// <summary>World offset from the target, in world units (above the head).</summary>
    public Vector3 offset;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.canvas;
        var cameras = CameraSystem.Of(Platform.Runtime.Engine.Current);
        if (!target.IsAlive() || rect is null || canvas is null || !cameras.hasView) return;
        var view = cameras.view;
        var local = Vector3.Transform(target.position + offset - view.position, Quaternion.Inverse(view.rotation));
        var e = Platform.Runtime.Engine.Current;
        float aspect = e.screenHeight > 0 ? (float)e.screenWidth / e.screenHeight : 16f / 9f;
        float f = 1f / MathF.Tan(view.fieldOfView * MathF.PI / 360f);
        // Far off screen while behind the camera, rather than mirrored in front of it.
        if (local.Z <= 0.01f)
        {
            rect.anchoredPosition = new Vector2(-10000f, -10000f);
            return;
        }
        float x = local.X * f / aspect / local.Z * 0.5f + 0.5f;
        float y = local.Y * f / local.Z * 0.5f + 0.5f;
        // Anchored at the bottom-left corner, so the anchored place is the canvas place.
        rect.anchoredPosition = new Vector2(x * canvas.size.X, y * canvas.size.Y);
    }
}
