using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A 2D trigger area in the middle of a scroll view. Each frame it compares its rectangle with the
/// rectangles of the list's entries (the active children of the scroll view's content) and reports
/// each entry that starts or stops overlapping it: through <see cref="onEntryEnter"/> and
/// <see cref="onEntryExit"/>, and to the entry's components that implement
/// <see cref="ICentringZoneHandler"/>. Exits are reported before enters. Make it narrower than the gap
/// between entry centres so one entry at a time is inside. Switching the zone off reports the entries
/// inside it as leaving, and switching it on again reports them entering afresh.
/// </summary>
public sealed class CentringZone : Behaviour
{
    private readonly List<RectTransform> _inside = new();
    private readonly List<RectTransform> _now = new();

    /// <summary>The list it watches; the nearest scroll view above it when not set.</summary>
    public ScrollRect? scrollRect;
    public readonly UiEvent<RectTransform> onEntryEnter = new();
    public readonly UiEvent<RectTransform> onEntryExit = new();

    /// <summary>The entry that entered last (stays set after it left, like a remembered trigger contact).</summary>
    public RectTransform? currentEntry { get; private set; }
    public IReadOnlyList<RectTransform> entriesInside => _inside;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>()!;

    protected internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        scrollRect ??= gameObject.GetComponentInParent<ScrollRect>();
        UiSystem.For(gameObject.engine).Register(this);
    }

    protected internal override void OnDisable()
    {
        gameObject.engine.FindSystem<UiSystem>()?.Unregister(this);
        for (int i = _inside.Count - 1; i >= 0; i--) Exit(_inside[i]);
        _inside.Clear();
    }

    internal void Evaluate()
    {
        var list = scrollRect?.content;
        _now.Clear();
        if (list is not null && list.gameObject.activeInHierarchy)
        {
            var zone = rectTransform.worldRect;
            var children = list.transform.children;
            for (int i = 0; i < children.Count; i++)
            {
                var go = children[i].gameObject;
                if (!go.activeInHierarchy) continue;
                var r = go.GetComponent<RectTransform>();
                if (r is not null && r.worldRect.Overlaps(zone)) _now.Add(r);
            }
        }
        for (int i = _inside.Count - 1; i >= 0; i--)
        {
            var r = _inside[i];
            if (_now.Contains(r)) continue;
            _inside.RemoveAt(i);
            Exit(r);
        }
        for (int i = 0; i < _now.Count; i++)
        {
            var r = _now[i];
            if (_inside.Contains(r)) continue;
            _inside.Add(r);
            currentEntry = r;
            onEntryEnter.Invoke(r);
            Tell(r, enter: true);
        }
    }

    private void Exit(RectTransform r)
    {
        onEntryExit.Invoke(r);
        if (!r.isDestroyed) Tell(r, enter: false);
    }

    private void Tell(RectTransform entry, bool enter)
    {
        var comps = entry.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ICentringZoneHandler h) continue;
            try
            {
                if (enter) h.OnCentringZoneEnter(this);
                else h.OnCentringZoneExit(this);
            }
            catch (Exception e) { Log.Exception(e, $"centring zone '{name}' telling '{entry.name}'"); }
        }
    }
}
