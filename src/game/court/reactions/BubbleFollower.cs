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
        float canvasX = Inside(x * canvasWidth, canvasWidth);
        if (partner.IsAlive() && partner.gameObject.activeInHierarchy && partner.target.IsAlive()
            && ScreenX(cameras.view, partner.target.position) is { } other)
            canvasX = ClearOf(canvasX, Inside(other * canvasWidth, canvasWidth), canvasWidth);
        // Anchored at the bottom-left corner, so the anchored x is the canvas x.
        rect.anchoredPosition = new Vector2(canvasX, rect.anchoredPosition.Y);
    }

    /// <summary>A bubble centre at <paramref name="x"/> kept the margin away from the canvas's sides.</summary>
    private float Inside(float x, float canvasWidth) => Math.Clamp(x, edgeMargin, Math.Max(edgeMargin, canvasWidth - edgeMargin));

    /// <summary>
    /// Where this bubble goes when the partner's sits at <paramref name="otherX"/>: both already inside
    /// the canvas, and if closer than the clearance, moved apart about their middle, which itself keeps
    /// far enough from the sides for both (in a narrow window one standing at an edge would otherwise
    /// be pushed back onto the other).
    /// </summary>
    internal float ClearOf(float x, float otherX, float canvasWidth)
    {
        float apart = x - otherX;
        if (MathF.Abs(apart) >= clearance) return x;
        float side = apart > 0f ? 1f : apart < 0f ? -1f : tieSide;
        float middle = (x + otherX) * 0.5f, half = clearance * 0.5f;
        float low = edgeMargin + half, high = canvasWidth - edgeMargin - half;
        if (low <= high) middle = Math.Clamp(middle, low, high);
        return middle + side * half;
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
