using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// Keeps a control clear of others on the same canvas: where a narrow window (a phone held upright)
/// would lay it over one of them that is showing, it moves to stand just above (or below) that one,
/// and it goes back to its own place when the window is wide again.
/// </summary>
public sealed class StayClearOf : AuthoredPlacement
{
    public RectTransform[] others = [];
    public float gap = 16f;
    /// <summary>Move below the one in the way rather than above it.</summary>
    public bool below;
    /// <summary>Also stand centred over the one in the way (otherwise only the height changes).</summary>
    public bool centre;

    protected override void Place(RectTransform me)
    {
        // Each move can only meet one further in the same direction, so this many rounds always settle.
        for (int round = 0; round < others.Length; round++)
        {
            var mine = me.worldRect;
            RectTransform? inTheWay = null;
            foreach (var o in others)
                if (o.gameObject.IsAlive() && o.gameObject.activeInHierarchy && o.worldRect.Overlaps(mine)) { inTheWay = o; break; }
            if (inTheWay is null) return;
            me.anchoredPosition = ClearPosition(mine, inTheWay.worldRect, me.anchoredPosition, gap, below, centre);
        }
    }

    /// <summary>
    /// The place for a control at <paramref name="me"/> (put there by <paramref name="position"/>): that
    /// one while it stays clear of <paramref name="other"/>, otherwise moved to stand <paramref name="gap"/>
    /// above its top (or below its bottom), centred over it if asked.
    /// </summary>
    internal static Vector2 ClearPosition(Rect me, Rect other, Vector2 position, float gap, bool below = false, bool centre = true)
    {
        if (!me.Overlaps(other)) return position;
        float dy = below ? other.yMin - gap - me.yMax : other.yMax + gap - me.yMin;
        float dx = centre ? other.center.X - me.center.X : 0f;
        return position + new Vector2(dx, dy);
    }
}

/// <summary>
/// Keeps a panel wholly inside its canvas, <see cref="margin"/> in from the edges: a bubble placed beside
/// something in the middle of a wide window slides in from the edge of a narrow one.
/// </summary>
public sealed class KeepInsideCanvas : AuthoredPlacement
{
    public float margin = 12f;

    protected override void Place(RectTransform me)
    {
        if (me.canvas is { } canvas) me.anchoredPosition += Inward(me.worldRect, canvas.size, margin);
    }

    /// <summary>How far a panel at <paramref name="me"/> has to move to lie inside a canvas of <paramref name="canvas"/> (centred if it is too big).</summary>
    internal static Vector2 Inward(Rect me, Vector2 canvas, float margin)
    {
        static float Axis(float min, float size, float room, float margin) =>
            size > room - 2f * margin ? (room - size) * 0.5f - min
            : min < margin ? margin - min
            : min + size > room - margin ? room - margin - (min + size)
            : 0f;
        return new Vector2(Axis(me.x, me.width, canvas.X, margin), Axis(me.y, me.height, canvas.Y, margin));
    }
}

/// <summary>
/// A control that is placed afresh every frame from where it was built: each frame it goes back to
/// that place first, so a move made for a narrow window is undone when the window is wide again.
/// </summary>
public abstract class AuthoredPlacement : Behaviour
{
    private RectTransform? _rect;
    private Vector2 _authored;

    protected override void OnEnable() => Replace();

    protected override void LateUpdate() => Replace();

    private void Replace()
    {
        if (_rect is null)
        {
            _rect = GetComponent<RectTransform>();
            if (_rect is null) return;
            _authored = _rect.anchoredPosition;
        }
        _rect.anchoredPosition = _authored;
        Place(_rect);
    }

    /// <summary>Moves the control, standing at its built place, to where it belongs this frame.</summary>
    protected abstract void Place(RectTransform me);
}
