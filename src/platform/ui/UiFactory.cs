using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// Builds the interface's elements in code, in the game's look (rounded, bright, soft shadows). Each
/// returns the element's main component; place it with its <c>rectTransform</c> afterwards.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas laid out for <paramref name="referenceResolution"/> (1280×720 by default).</summary>
    public static Canvas Canvas(string name, Vector2? referenceResolution = null, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var c = go.AddComponent<Canvas>();
        c.referenceResolution = referenceResolution ?? new Vector2(1280f, 720f);
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element, for grouping and layout.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<RectTransform>();
        r.sizeDelta = size ?? new Vector2(100f, 100f);
        return r;
    }

    public static Image Image(Transform parent, string name, Color color, float cornerRadius = 0f, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        var img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        img.rectTransform.sizeDelta = size ?? new Vector2(100f, 100f);
        return img;
    }

    /// <summary>A rounded card with a soft shadow, the base of windows and panels.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var img = Image(parent, name, color ?? UiStyle.Surface, UiStyle.CornerRadius, size);
        img.shadowColor = UiStyle.Shadow;
        img.shadowOffset = new Vector2(0f, -6f);
        return img;
    }

    public static Text Label(Transform parent, string text, float fontSize, Color color, bool bold = false, string name = "Label")
    {
        var go = new GameObject(name, parent);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.rectTransform.sizeDelta = new Vector2(300f, fontSize * 1.6f);
        return t;
    }

    /// <summary>A pill-shaped button with a bold white label.</summary>
    public static Button Button(Transform parent, string label, Color color, Action? onClick = null, Vector2? size = null, string? name = null)
    {
        var s = size ?? new Vector2(220f, 64f);
        var img = Image(parent, name ?? label, color, s.Y * 0.5f, s);
        img.shadowColor = UiStyle.Shadow;
        img.shadowOffset = new Vector2(0f, -5f);
        var b = img.gameObject.AddComponent<Button>();
        if (onClick is not null) b.onClick.AddListener(onClick);
        var t = Label(img.transform, label, s.Y * 0.42f, Color.white, bold: true);
        t.rectTransform.Stretch(12f, 0f, 12f, 0f);
        t.autoSize = true;
        t.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        return b;
    }

    /// <summary>An on/off switch: a pill track with a round knob that slides.</summary>
    public static Toggle Switch(Transform parent, bool isOn, Action<bool>? onChanged = null, string name = "Switch")
    {
        var track = Image(parent, name, UiStyle.Track, 22f, new Vector2(84f, 44f));
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.background = track;
        var knob = Image(track.transform, "Handle", Color.white, 18f, new Vector2(36f, 36f));
        knob.shadowColor = new Color(0f, 0f, 0f, 0.22f);
        knob.shadowOffset = new Vector2(0f, -2f);
        knob.raycastTarget = false;
        toggle.handle = knob.rectTransform;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null) toggle.onValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>A slider with a rounded track, an accent fill and a round handle.</summary>
    public static Slider Slider(Transform parent, float min, float max, float value, Action<float>? onChanged = null, string name = "Slider")
    {
        var root = Rect(parent, name, new Vector2(300f, 40f));
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear; // the whole height takes presses, not only the thin track
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = null;
        var track = Image(root.transform, "Track", UiStyle.Track, 7f);
        track.rectTransform.Stretch(0f, 13f, 0f, 13f);
        track.raycastTarget = false;
        var fillArea = Rect(root.transform, "Fill Area");
        fillArea.Stretch(0f, 13f, 0f, 13f);
        var fill = Image(fillArea.transform, "Fill", UiStyle.Secondary, 7f);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        var handleArea = Rect(root.transform, "Handle Area");
        handleArea.Stretch(18f, 0f, 18f, 0f);
        var handle = Image(handleArea.transform, "Handle", Color.white, 18f, new Vector2(36f, 36f));
        handle.outlineColor = UiStyle.Secondary;
        handle.outlineWidth = 4f;
        handle.shadowColor = new Color(0f, 0f, 0f, 0.22f);
        handle.shadowOffset = new Vector2(0f, -2f);
        handle.raycastTarget = false;
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        fill.rectTransform.Stretch();
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null) slider.onValueChanged.AddListener(onChanged);
        return slider;
    }

    /// <summary>A rounded one-line text entry with a placeholder.</summary>
    public static InputField InputField(Transform parent, string placeholder, string name = "Input Field")
    {
        var bg = Image(parent, name, UiStyle.SurfaceSoft, 14f, new Vector2(300f, 56f));
        bg.outlineColor = UiStyle.Track;
        bg.outlineWidth = 2f;
        var field = bg.gameObject.AddComponent<InputField>();
        var text = Label(bg.transform, "", 24f, UiStyle.Ink, name: "Text");
        text.rectTransform.Stretch(16f, 0f, 16f, 0f);
        text.alignment = TextAnchor.MiddleLeft;
        var hint = Label(bg.transform, placeholder, 24f, UiStyle.InkSoft, name: "Placeholder");
        hint.rectTransform.Stretch(16f, 0f, 16f, 0f);
        hint.alignment = TextAnchor.MiddleLeft;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>A drop-down selector showing the chosen option and a small arrow.</summary>
    public static Dropdown Dropdown(Transform parent, IEnumerable<string> options, int value = 0, Action<int>? onChanged = null, string name = "Dropdown")
    {
        var bg = Image(parent, name, UiStyle.Surface, 14f, new Vector2(300f, 56f));
        bg.outlineColor = UiStyle.Track;
        bg.outlineWidth = 2f;
        bg.shadowColor = new Color(0f, 0f, 0f, 0.12f);
        bg.shadowOffset = new Vector2(0f, -3f);
        var dd = bg.gameObject.AddComponent<Dropdown>();
        dd.options.AddRange(options);
        var caption = Label(bg.transform, "", 24f, UiStyle.Ink, name: "Caption");
        caption.rectTransform.Stretch(16f, 0f, 48f, 0f);
        caption.alignment = TextAnchor.MiddleLeft;
        caption.autoSize = true;
        var arrow = Image(bg.transform, "Arrow", UiStyle.Accent, 0f, new Vector2(22f, 22f));
        arrow.sprite = "arrow-down";
        arrow.raycastTarget = false;
        arrow.rectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(22f, 22f));
        dd.captionText = caption;
        dd.SetValueWithoutNotify(value);
        if (onChanged is not null) dd.onValueChanged.AddListener(onChanged);
        return dd;
    }

    /// <summary>
    /// A horizontal scroll view: a clipping viewport filling the view and a content strip anchored to its
    /// left edge at full height. Put the entries under <see cref="ScrollRect.content"/>, side by side.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 size, float contentWidth)
    {
        var root = Rect(parent, name, size);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear; // the gaps between entries still take drags
        root.gameObject.AddComponent<RectMask>();
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        var content = Rect(root.transform, "Content");
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = new Vector2(contentWidth, 0f);
        scroll.content = content;
        return scroll;
    }

    /// <summary>Lays the content's entries out side by side from the left, centred vertically, and fits the content's width.</summary>
    public static void LayOutRow(ScrollRect scroll, float entryWidth, float spacing, float padding)
    {
        var content = scroll.content;
        if (content is null) return;
        float x = padding;
        foreach (var child in content.transform.children)
        {
            var r = child.gameObject.GetComponent<RectTransform>();
            if (r is null || !child.gameObject.activeSelf) continue;
            r.anchorMin = r.anchorMax = new Vector2(0f, 0.5f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(x + entryWidth * 0.5f, 0f);
            x += entryWidth + spacing;
        }
        content.sizeDelta = new Vector2(x - spacing + padding, content.sizeDelta.Y);
    }

    /// <summary>A centring zone of the given width across the middle of a scroll view.</summary>
    public static CentringZone CentringZone(ScrollRect scroll, float width, string name = "Centring Zone")
    {
        var go = new GameObject(name, scroll.transform);
        var zone = go.AddComponent<CentringZone>();
        zone.scrollRect = scroll;
        var r = zone.rectTransform;
        r.anchorMin = new Vector2(0.5f, 0f);
        r.anchorMax = new Vector2(0.5f, 1f);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = new Vector2(width, 0f);
        r.anchoredPosition = Vector2.Zero;
        return zone;
    }
}
