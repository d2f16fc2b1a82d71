using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.UI;

/// <summary>
/// The user interface of one engine: its canvases in drawing order, the primary pointer's routing to
/// controls, and the controls' animations. Each frame, after LateUpdate, it runs in this order:
/// <list type="number">
/// <item>the pointer: hover, press, drag of a scroll view (once the press moved past the threshold),
/// release and click, wheel scrolling; hit-testing follows drawing order, topmost first;</item>
/// <item>controls animate (press feedback, switches, caret) on real time, so menus work while the game is paused;</item>
/// <item>scroll views move (drag, inertia, snapping, paging);</item>
/// <item>centring zones report the entries that entered and left them.</item>
/// </list>
/// The interface never swallows input: a tap on a control is still a tap for the game, which can ask
/// <see cref="IsOverControl"/> (or last frame's <see cref="pointerOverUi"/>) when it wants to tell them apart.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sortedCanvases = new();
    private readonly List<UiDrawItem> _drawList = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<CentringZone> _zones = new();
    private readonly List<Selectable> _selectableBuffer = new();
    private readonly List<ScrollRect> _scrollBuffer = new();
    private readonly List<CentringZone> _zoneBuffer = new();

    private IPointerHandler? _pressed;
    private IDragHandler? _dragCandidate;
    private IDragHandler? _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private (IPointerHandler? press, IDragHandler? drag, bool over) _hit;
    private int _restingFrames;

    /// <summary>How many frames a resting pointer's hover may lag behind the interface changing under it.</summary>
    public const int HoverRefreshFrames = 6;

    /// <summary>Distance in window pixels a press must move before it drags a scroll view instead of clicking.</summary>
    public float dragThreshold = 10f;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's user interface, made on first use.</summary>
    public static UiSystem For(Engine engine) => engine.GetSystem(static e => new UiSystem(e));

    /// <summary>The pointer is over a graphic that takes presses (set each frame).</summary>
    public bool pointerOverUi { get; private set; }
    /// <summary>The control under the pointer while nothing is pressed (mouse hover).</summary>
    public IPointerHandler? hovered { get; private set; }
    /// <summary>The control being pressed, until release or until the press became a drag.</summary>
    public IPointerHandler? pressed => _pressed;
    /// <summary>The input field that receives typed text.</summary>
    public InputField? focusedField { get; private set; }
    public IReadOnlyList<Canvas> canvases => _canvases;

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);
    internal void Register(Selectable s) { if (!_selectables.Contains(s)) _selectables.Add(s); }
    internal void Unregister(Selectable s)
    {
        _selectables.Remove(s);
        if (ReferenceEquals(_hit.press, s)) _hit = default;
        if (ReferenceEquals(_pressed, s)) _pressed = null;
        if (ReferenceEquals(hovered, s)) hovered = null;
        if (focusedField == s) focusedField = null;
    }
    internal void Register(ScrollRect s) { if (!_scrollRects.Contains(s)) _scrollRects.Add(s); }
    internal void Unregister(ScrollRect s)
    {
        _scrollRects.Remove(s);
        if (ReferenceEquals(_hit.drag, s)) _hit = default;
        if (ReferenceEquals(_dragging, s)) _dragging = null;
        if (ReferenceEquals(_dragCandidate, s)) _dragCandidate = null;
    }
    internal void Register(CentringZone z) { if (!_zones.Contains(z)) _zones.Add(z); }
    internal void Unregister(CentringZone z) => _zones.Remove(z);

    internal void Focus(InputField? field)
    {
        if (focusedField == field) return;
        var old = focusedField;
        focusedField = field;
        if (old is not null && !old.isDestroyed) old.OnFocusLost();
    }

    /// <summary>Every graphic of every active canvas, in drawing order (bottom first). Rebuilt per call.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _drawList.Clear();
        _sortedCanvases.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isDestroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            int at = _sortedCanvases.Count;
            while (at > 0 && _sortedCanvases[at - 1].sortingOrder > c.sortingOrder) at--;
            _sortedCanvases.Insert(at, c);
        }
        for (int i = 0; i < _sortedCanvases.Count; i++)
        {
            var c = _sortedCanvases[i];
            Collect(c.gameObject, c, default, false, 1f, true, true);
        }
        return _drawList;
    }

    private void Collect(GameObject go, Canvas canvas, Rect clip, bool clipped, float alpha, bool blocks, bool interactable)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.enabled)
            {
                alpha *= Math.Clamp(g.alpha, 0f, 1f);
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabled) _drawList.Add(new UiDrawItem(gr, canvas, clip, clipped, alpha, blocks, interactable));
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask m && m.enabled && go.GetComponent<RectTransform>() is { } r)
            {
                var sr = r.screenRect;
                clip = clipped ? clip.Intersect(sr) : sr;
                clipped = true;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, canvas, clip, clipped, alpha, blocks, interactable);
    }

    /// <summary>The topmost graphic at a window point that takes presses, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastItem(screenPoint)?.graphic;

    private UiDrawItem? RaycastItem(Vector2 p)
    {
        var list = BuildDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var it = list[i];
            if (!it.graphic.raycastTarget || !it.blocksRaycasts) continue;
            if (it.clipped && !it.clip.Contains(p)) continue;
            if (it.graphic.rectTransform.screenRect.Contains(p)) return it;
        }
        return null;
    }

    /// <summary>
    /// A control takes presses at this window point right now (a button, field or slider, a scroll view,
    /// or a backdrop that takes presses for its panel). Hit-tested on the spot, not from the last frame,
    /// so the game can ask it on the very frame a press begins.
    /// </summary>
    public bool IsOverControl(Vector2 screenPoint)
    {
        var (press, drag, _) = HandlersAt(screenPoint);
        return press is not null || drag is not null;
    }

    /// <summary>The press handler and the drag handler for a window point (either may be null).</summary>
    private (IPointerHandler? press, IDragHandler? drag, bool over) HandlersAt(Vector2 p)
    {
        var hit = RaycastItem(p);
        if (hit is null) return (null, null, false);
        IPointerHandler? press = null;
        IDragHandler? drag = null;
        for (var t = hit.Value.graphic.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || !b.enabled) continue;
                if (press is null && drag is null && b is IPointerHandler h) press = h;
                if (drag is null && b is IDragHandler d) drag = d;
            }
            if (drag is not null) break;
        }
        // Presses inside a group that switched interaction off reach no control.
        if (!hit.Value.interactable) press = null;
        return (press, drag, true);
    }

    public void LateFrame()
    {
        var input = _engine.input;
        var pos = input.pointerPosition;
        // Hit-testing walks every graphic. While the pointer rests with nothing pressed only hover
        // depends on it, and an answer a few frames old serves that, so it is refreshed only now and then.
        bool resting = !input.pointerDown && !input.pointerHeld && !input.pointerUp && input.scroll == 0f && pos == _lastPosition;
        if (!resting || ++_restingFrames >= HoverRefreshFrames)
        {
            _hit = HandlersAt(pos);
            _restingFrames = 0;
        }
        var (pressAt, dragAt, over) = _hit;
        pointerOverUi = over;

        if (input.pointerDown)
        {
            CancelPress();
            _pressPosition = _lastPosition = pos;
            _pressed = pressAt;
            _dragCandidate = pressAt is { keepsDrag: true } ? null : dragAt;
            if (focusedField is not null && !ReferenceEquals(pressAt, focusedField)) Focus(null);
            var e = new PointerEvent(pos, Vector2.Zero, pos);
            _dragCandidate?.OnDragPress(e);
            if (_pressed is not null) Send(_pressed, Signal.Down, e);
        }
        else if (input.pointerHeld && (_pressed is not null || _dragCandidate is not null || _dragging is not null))
        {
            var e = new PointerEvent(pos, pos - _lastPosition, _pressPosition);
            if (_dragging is null && _dragCandidate is not null && _dragCandidate.canDrag
                && Vector2.Distance(pos, _pressPosition) > dragThreshold)
            {
                _dragging = _dragCandidate;
                var p = _pressed;
                _pressed = null;
                if (p is not null) Send(p, Signal.Cancel, e);
                _dragging.OnBeginDrag(e);
            }
            if (_dragging is not null) _dragging.OnDrag(e);
            else if (_pressed is not null) Send(_pressed, Signal.Drag, e);
        }
        _lastPosition = pos;

        if (input.pointerUp)
        {
            var e = new PointerEvent(pos, Vector2.Zero, _pressPosition);
            if (_dragging is not null) _dragging.OnEndDrag(e);
            else if (_pressed is { } p)
            {
                Send(p, Signal.Up, e);
                if (ReferenceEquals(pressAt, p) || Vector2.Distance(pos, _pressPosition) <= dragThreshold)
                    Send(p, Signal.Click, e);
            }
            _pressed = null;
            _dragging = null;
            _dragCandidate = null;
        }

        hovered = input.pointerHeld ? null : pressAt;
        if (input.scroll != 0f && dragAt is not null) dragAt.OnScroll(input.scroll);

        float dt = _engine.time.unscaledDeltaTime;
        _selectableBuffer.Clear();
        _selectableBuffer.AddRange(_selectables);
        for (int i = 0; i < _selectableBuffer.Count; i++)
        {
            var s = _selectableBuffer[i];
            if (s.isDestroyed || !s.isActiveAndEnabled) continue;
            try { s.Tick(dt); }
            catch (Exception e) { Log.Exception(e, $"user interface: '{s.name}' animation"); }
        }
        _scrollBuffer.Clear();
        _scrollBuffer.AddRange(_scrollRects);
        for (int i = 0; i < _scrollBuffer.Count; i++)
        {
            var s = _scrollBuffer[i];
            if (s.isDestroyed || !s.isActiveAndEnabled) continue;
            try { s.Tick(dt); }
            catch (Exception e) { Log.Exception(e, $"user interface: scroll view '{s.name}'"); }
        }
        _zoneBuffer.Clear();
        _zoneBuffer.AddRange(_zones);
        for (int i = 0; i < _zoneBuffer.Count; i++)
        {
            var z = _zoneBuffer[i];
            if (!z.isDestroyed && z.isActiveAndEnabled) z.Evaluate();
        }
    }

    private void CancelPress()
    {
        if (_pressed is { } p) Send(p, Signal.Cancel, default);
        if (_dragging is { } d) d.OnEndDrag(new PointerEvent(_lastPosition, Vector2.Zero, _pressPosition));
        _pressed = null;
        _dragging = null;
        _dragCandidate = null;
    }

    private enum Signal { Down, Drag, Up, Click, Cancel }

    /// <summary>Tells a control about the pointer; a control that throws is logged and the frame goes on.</summary>
    private static void Send(IPointerHandler h, Signal signal, PointerEvent e)
    {
        try
        {
            switch (signal)
            {
                case Signal.Down: h.OnPointerDown(e); break;
                case Signal.Drag: h.OnPointerDrag(e); break;
                case Signal.Up: h.OnPointerUp(e); break;
                case Signal.Click: h.OnPointerClick(e); break;
                default: h.OnPointerCancel(); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"user interface: {signal} on {h.GetType().Name}"); }
    }
}
