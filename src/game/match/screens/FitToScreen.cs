using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// Shrinks a window that is wider or taller than the screen (a phone held upright) so that all of it
/// stays in view with a margin; it never grows one.
/// </summary>
public sealed class FitToScreen : Behaviour
{
    public float margin = 16f;

    private Canvas? _canvas;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        _canvas ??= gameObject.GetComponentInParent<Canvas>();
        var rect = gameObject.GetComponent<RectTransform>();
        if (_canvas is null || rect is null) return;
        var room = _canvas.size - new Vector2(margin * 2f, margin * 2f);
        var need = rect.sizeDelta;
        float k = MathF.Min(1f, MathF.Min(room.X / MathF.Max(1f, need.X), room.Y / MathF.Max(1f, need.Y)));
        transform.localScale = new Vector3(k, k, 1f);
    }
}
