using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Match.Screens;

/// <summary>
/// Paper pieces that flutter down over a screen while it is shown, drawn from the interface's own
/// images so they sit above the 3D view. The pieces are made once and reused as they fall off the bottom.
/// </summary>
public class ConfettiRain : Behaviour
{
    public Color[] colors = [Color.white];
    public int pieces = 60;
    public float minSpeed = 140f, maxSpeed = 260f;
    public Vector2 pieceSize = new(14f, 22f);

    private RectTransform[] _rects = [];
    private float[] _speed = [], _phase = [], _sway = [];

    protected override void Awake()
    {
        var area = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        area.Stretch();
        _rects = new RectTransform[pieces];
        _speed = new float[pieces];
        _phase = new float[pieces];
        _sway = new float[pieces];
        for (int i = 0; i < pieces; i++)
        {
            var img = UiFactory.Image(transform, "Piece", colors[i % colors.Length], 3f, pieceSize);
            img.raycastTarget = false;
            _rects[i] = img.rectTransform;
            _rects[i].anchorMin = _rects[i].anchorMax = new Vector2(0f, 0f);
            Respawn(i, Rand.Range(0f, 1f));
        }
    }

    private void Respawn(int i, float height01)
    {
        var size = Size;
        _speed[i] = Rand.Range(minSpeed, maxSpeed);
        _phase[i] = Rand.Range(0f, MathF.Tau);
        _sway[i] = Rand.Range(20f, 60f);
        _rects[i].anchoredPosition = new Vector2(Rand.Range(0f, size.X), size.Y * (1f + height01 * 0.8f));
    }

    private Vector2 Size => GetComponent<RectTransform>()!.size is { X: > 0f } s ? s : new Vector2(1280f, 720f);

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        float t = Time.unscaledTime;
        for (int i = 0; i < _rects.Length; i++)
        {
            var p = _rects[i].anchoredPosition;
            p.Y -= _speed[i] * dt;
            p.X += MathF.Cos(t * 2.4f + _phase[i]) * _sway[i] * dt;
            _rects[i].anchoredPosition = p;
            // The flutter: pieces turn edge-on and back as they fall.
            _rects[i].sizeDelta = new Vector2(pieceSize.X * MathF.Abs(MathF.Sin(t * 3f + _phase[i])) + 2f, pieceSize.Y);
            if (p.Y < -pieceSize.Y) Respawn(i, 0f);
        }
    }
}
