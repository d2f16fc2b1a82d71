using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>
/// Keeps a reaction bubble level with its character across the screen: each frame the bubble's
/// horizontal place follows the character as the drawing camera sees it, while its height stays as
/// built, below the court where the ball never flies. It stays inside the screen's edges, and clear of
/// its partner (the other character's bubble) while both are up, the two moving apart evenly.
/// </summary>
public sealed class BubbleFollower : Behaviour
{
    public Transform? target;
    /// <summary>Canvas units kept between the bubble's centre and the screen's side edges.</summary>
    public float edgeMargin = 140f;
    /// <summary>The other side's bubble, kept at least <see cref="clearance"/> canvas units away (centre to centre).</summary>
    public BubbleFollower? partner;
    public float clearance = 264f;
    /// <summary>Which way this bubble gives way when both characters stand at the same place (+1 right, −1 left).</summary>
    public float tieSide = 1f;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.canvas;
        var cameras = CameraSystem.Of(Platform.Runtime.Engine.Current);
        if (rect is null || canvas is null || !cameras.hasView) return;
        if (ScreenX(cameras.view, target.position) is not { } x) return;
        float canvasWidth = canvas.size.X;
        float wanted = x * canvasWidth;
        if (partner.IsAlive() && partner.gameObject.activeInHierarchy && partner.target.IsAlive()
            && ScreenX(cameras.view, partner.target.position) is { } other)
        {
            float otherX = other * canvasWidth, apart = wanted - otherX;
            if (MathF.Abs(apart) < clearance)
            {
                float side = apart > 0f ? 1f : apart < 0f ? -1f : tieSide;
                wanted = (wanted + otherX) * 0.5f + side * clearance * 0.5f;
            }
        }
        float canvasX = Math.Clamp(wanted, edgeMargin, Math.Max(edgeMargin, canvasWidth - edgeMargin));
        // Anchored at the bottom-left corner, so the anchored x is the canvas x.
        rect.anchoredPosition = new Vector2(canvasX, rect.anchoredPosition.Y);
    }

    /// <summary>Where <paramref name="world"/> appears across the screen (0 left edge, 1 right edge); null behind the camera.</summary>
    internal static float? ScreenX(CameraView view, Vector3 world)
    {
        var local = Vector3.Transform(world - view.position, Quaternion.Inverse(view.rotation));
        if (local.Z <= 0.01f) return null;
        var e = Platform.Runtime.Engine.Current;
        float aspect = e.screenHeight > 0 ? (float)e.screenWidth / e.screenHeight : 16f / 9f;
        float f = 1f / MathF.Tan(view.fieldOfView * MathF.PI / 360f);
        return local.X * f / aspect / local.Z * 0.5f + 0.5f;
    }
}
