using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// Keeps a control clear of another one on the same screen: where a narrow window (a phone held
/// upright) would lay the two over each other, it stands centred just above the other instead, and
/// goes back to its own place when the window is wide again.
/// </summary>
public sealed class StayClearOf : Behaviour
{
    public RectTransform? other;
    public float gap = 16f;

    private Vector2 _authored;
    private bool _hasAuthored;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var me = GetComponent<RectTransform>();
        if (me is null || other is null || !other.gameObject.IsAlive()) return;
        if (!_hasAuthored) (_authored, _hasAuthored) = (me.anchoredPosition, true);
        me.anchoredPosition = _authored;
        me.anchoredPosition = ClearPosition(me.worldRect, other.worldRect, _authored, gap);
    }

    /// <summary>
    /// The place for a control at <paramref name="me"/> (put there by <paramref name="position"/>): that
    /// one while it stays clear of <paramref name="other"/>, otherwise moved to stand centred over it,
    /// <paramref name="gap"/> above its top.
    /// </summary>
    internal static Vector2 ClearPosition(Rect me, Rect other, Vector2 position, float gap)
    {
        if (!me.Overlaps(other)) return position;
        return position + new Vector2(other.center.X - me.center.X, other.yMax + gap - me.yMin);
    }
}
