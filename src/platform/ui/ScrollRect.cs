using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A horizontal scroll view: drag its <see cref="content"/> sideways inside the <see cref="viewport"/>.
/// Released, the content coasts and slows down (inertia) and springs back when pulled past an end.
/// With <see cref="snapToEntries"/> it comes to rest with the nearest entry (a child of the content) in
/// the middle, choosing the entry where a flick would have carried it; with <see cref="paged"/> it
/// moves one viewport-wide page per swipe and reports the page in view. Dragging can be switched off.
/// Presses that start on a control inside the list still click it unless the finger moves first.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler
{
    private const float SettleSpeed = 14f;
    private const float FlickSpeed = 400f;

    private UiSystem? _system;
    private float _velocity;
    private float? _target;
    private bool _dragging;
    private bool _held;
    private bool _placed;
    private int _dragStartPage;
    private float _dragStartOffset;
    private float _dragThisFrame;
    private float _lastPosition = float.NaN;

    public RectTransform? content;
    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool dragEnabled = true;
    public bool inertia = true;
    /// <summary>Fraction of the coasting speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Seconds, roughly, to spring back after being pulled past an end.</summary>
    public float elasticity = 0.1f;
    public bool snapToEntries;
    public bool paged;
    /// <summary>Canvas units moved per wheel notch in free mode.</summary>
    public float wheelStep = 80f;

    /// <summary>Raised when another page comes into view (paged views).</summary>
    public readonly UiEvent<int> onPageChanged = new();
    /// <summary>Raised when the content moved, with <see cref="normalizedPosition"/>.</summary>
    public readonly UiEvent<float> onValueChanged = new();

    public int currentPage { get; private set; }
    public bool isDragging => _dragging;
    /// <summary>Coasting speed in the content's units per second (positive moves the content right).</summary>
    public float velocity => _velocity;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>()!;
    public RectTransform viewRect => viewport ?? gameObject.GetComponent<RectTransform>()!;

    protected internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        _system = UiSystem.For(gameObject.engine);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _held = false;
        _system?.Unregister(this);
    }

    bool IDragHandler.canDrag => dragEnabled && content is not null;

    // ---- geometry, in the content's parent units ----

    private float offset
    {
        get => content!.anchoredPosition.X;
        set => content!.anchoredPosition = new Vector2(value, content.anchoredPosition.Y);
    }

    /// <summary>Canvas units per content unit along x.</summary>
    private float unit => MathF.Max(1e-4f, content!.parentWorldScale.X);

    /// <summary>Offset that puts the content's left edge at the viewport's left edge.</summary>
    private float startOffset => offset + (viewRect.worldRect.xMin - content!.worldRect.xMin) / unit;

    /// <summary>Offset that puts the content's right edge at the viewport's right edge (never past the start).</summary>
    private float endOffset => MathF.Min(startOffset, offset + (viewRect.worldRect.xMax - content!.worldRect.xMax) / unit);

    private float pageWidth => MathF.Max(1f, viewRect.worldRect.width / unit);

    public int pageCount
    {
        get
        {
            if (content is null) return 1;
            float extra = (startOffset - endOffset) / pageWidth;
            return Math.Max(1, (int)MathF.Ceiling(extra - 1e-3f) + 1);
        }
    }

    private float PageOffset(int page) => startOffset - Math.Clamp(page, 0, pageCount - 1) * pageWidth;

    private int NearestPage(float at) => Math.Clamp((int)MathF.Round((startOffset - at) / pageWidth), 0, pageCount - 1);

    /// <summary>The content's entries (active children), the ones snapping and centring zones look at.</summary>
    public int entryCount
    {
        get
        {
            if (content is null) return 0;
            int n = 0;
            var ch = content.transform.children;
            for (int i = 0; i < ch.Count; i++) if (IsEntry(ch[i])) n++;
            return n;
        }
    }

    private static bool IsEntry(Transform t) => t.gameObject.activeSelf && t.gameObject.GetComponent<RectTransform>() is not null;

    private RectTransform? Entry(int index)
    {
        var ch = content!.transform.children;
        for (int i = 0, n = 0; i < ch.Count; i++)
        {
            if (!IsEntry(ch[i])) continue;
            if (n++ == index) return ch[i].gameObject.GetComponent<RectTransform>();
        }
        return null;
    }

    /// <summary>Offset that puts entry <paramref name="index"/>'s centre in the viewport's centre.</summary>
    private float EntryOffset(int index)
    {
        var e = Entry(index);
        if (e is null) return offset;
        return offset + (viewRect.worldRect.center.X - e.worldRect.center.X) / unit;
    }

    /// <summary>The entry whose centre would be nearest the viewport's centre at offset <paramref name="at"/>.</summary>
    private int NearestEntry(float at)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        int n = entryCount;
        for (int i = 0; i < n; i++)
        {
            float d = MathF.Abs(EntryOffset(i) - at);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The entry nearest the middle of the viewport now.</summary>
    public int centredEntry => content is null ? -1 : NearestEntry(offset);

    private (float lo, float hi) Bounds()
    {
        if (snapToEntries && entryCount > 0)
        {
            float a = EntryOffset(0), b = EntryOffset(entryCount - 1);
            return (MathF.Min(a, b), MathF.Max(a, b));
        }
        if (paged) return (PageOffset(pageCount - 1), startOffset);
        return (endOffset, startOffset);
    }

    /// <summary>0 at the start of the content, 1 at its end.</summary>
    public float normalizedPosition
    {
        get
        {
            if (content is null) return 0f;
            var (lo, hi) = Bounds();
            return hi - lo < 1e-3f ? 0f : Math.Clamp((hi - offset) / (hi - lo), 0f, 1f);
        }
        set
        {
            if (content is null) return;
            var (lo, hi) = Bounds();
            StopMotion();
            offset = hi - (hi - lo) * Math.Clamp(value, 0f, 1f);
        }
    }

    // ---- commands ----

    public void GoToPage(int page, bool animate = true)
    {
        if (content is null) return;
        MoveTo(PageOffset(page), animate);
    }

    /// <summary>Brings entry <paramref name="index"/> to the middle of the viewport.</summary>
    public void ScrollToEntry(int index, bool animate = true)
    {
        if (content is null || entryCount == 0) return;
        MoveTo(EntryOffset(Math.Clamp(index, 0, entryCount - 1)), animate);
    }

    private void MoveTo(float target, bool animate)
    {
        _velocity = 0f;
        _placed = true;
        if (animate) _target = target;
        else
        {
            _target = null;
            offset = target;
        }
    }

    public void StopMotion()
    {
        _velocity = 0f;
        _target = null;
    }

    // ---- pointer ----

    void IDragHandler.OnDragPress(PointerEvent e)
    {
        _held = true;
        _velocity = 0f;
        _target = null;
    }

    void IDragHandler.OnBeginDrag(PointerEvent e)
    {
        if (content is null) return;
        _dragging = true;
        _target = null;
        _velocity = 0f;
        _dragStartOffset = offset;
        _dragStartPage = NearestPage(offset);
    }

    void IDragHandler.OnDrag(PointerEvent e)
    {
        if (!_dragging || content is null) return;
        // Measured from where the press began, so the content stays under the finger from the first pixel.
        float k = content.canvas?.scaleFactor ?? 1f;
        float raw = _dragStartOffset + (e.position.X - e.pressPosition.X) / k / unit;
        var (lo, hi) = Bounds();
        if (raw > hi) raw = hi + Rubber(raw - hi);
        else if (raw < lo) raw = lo - Rubber(lo - raw);
        _dragThisFrame += raw - offset;
        offset = raw;
    }

    /// <summary>Past an end the content follows the finger less and less, up to half a viewport.</summary>
    private float Rubber(float over) => over / (1f + over / (pageWidth * 0.5f));

    void IDragHandler.OnEndDrag(PointerEvent e) => EndDrag();

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        _held = false;
        if (content is null) return;
        if (!inertia) _velocity = 0f;
        if (paged)
        {
            int page = NearestPage(offset);
            float flick = FlickSpeed / unit;
            if (_velocity < -flick) page = Math.Max(page, _dragStartPage + 1);
            else if (_velocity > flick) page = Math.Min(page, _dragStartPage - 1);
            _target = PageOffset(page);
            _velocity = 0f;
        }
        else if (snapToEntries)
        {
            // Where the coast would end, then the entry nearest to that.
            float travel = inertia ? _velocity / -MathF.Log(Math.Clamp(decelerationRate, 0.001f, 0.999f)) : 0f;
            _target = EntryOffset(NearestEntry(offset + travel));
            _velocity = 0f;
        }
    }

    void IDragHandler.OnScroll(float amount)
    {
        if (content is null || !dragEnabled || amount == 0f) return;
        int step = amount > 0 ? -1 : 1;
        if (paged) GoToPage(NearestPage(_target ?? offset) + step);
        else if (snapToEntries) ScrollToEntry(NearestEntry(_target ?? offset) + step);
        else
        {
            var (lo, hi) = Bounds();
            _velocity = 0f;
            _target = Math.Clamp((_target ?? offset) + amount * wheelStep / unit, lo, hi);
        }
    }

    // ---- motion ----

    internal void Tick(float dt)
    {
        if (content is null) return;
        if (_dragging && !dragEnabled) EndDrag();
        _held &= gameObject.engine.input.pointerHeld;
        if (_dragging)
        {
            if (dt > 0f)
            {
                float v = _dragThisFrame / dt;
                _velocity = _velocity * 0.4f + v * 0.6f;
            }
        }
        else if (!_held) Settle(dt);
        _dragThisFrame = 0f;
        Report();
    }

    private void Settle(float dt)
    {
        if ((snapToEntries || paged) && _target is null)
        {
            float rest = paged ? PageOffset(NearestPage(offset)) : EntryOffset(NearestEntry(offset));
            if (!_placed) { offset = rest; _placed = true; }
            else if (MathF.Abs(rest - offset) > 1e-3f) _target = rest;
        }
        _placed = true;
        if (_target is { } t)
        {
            float o = t + (offset - t) * MathF.Exp(-SettleSpeed * dt);
            if (MathF.Abs(o - t) < 0.05f) { o = t; _target = null; }
            offset = o;
            return;
        }
        var (lo, hi) = Bounds();
        float x = offset;
        if (x > hi || x < lo)
        {
            float bound = x > hi ? hi : lo;
            _velocity = 0f;
            x = bound + (x - bound) * MathF.Exp(-dt / MathF.Max(0.01f, elasticity) * 2.5f);
            if (MathF.Abs(x - bound) < 0.05f) x = bound;
            offset = x;
            return;
        }
        if (!inertia || MathF.Abs(_velocity) < 1f)
        {
            _velocity = 0f;
            return;
        }
        _velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 0.999f), dt);
        offset = x + _velocity * dt;
    }

    private void Report()
    {
        if (paged)
        {
            int page = NearestPage(offset);
            if (page != currentPage)
            {
                currentPage = page;
                onPageChanged.Invoke(page);
            }
        }
        float now = offset;
        if (now != _lastPosition)
        {
            _lastPosition = now;
            onValueChanged.Invoke(normalizedPosition);
        }
    }
}
