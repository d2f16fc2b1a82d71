using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.UI;

/// <summary>
/// A drop-down selector: shows the chosen option; a tap opens the list of options over everything else
/// on its canvas (in several columns when they would not fit the height), a tap on an option chooses it,
/// a tap anywhere else closes the list. <see cref="value"/> is the chosen option's index.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int _value;
    private GameObject? _list;

    public readonly List<string> options = new();
    /// <summary>Shows the chosen option.</summary>
    public Text? captionText;
    public readonly UiEvent<int> onValueChanged = new();
    /// <summary>Height of one option in the open list, in canvas units.</summary>
    public float itemHeight = 44f;
    public float itemFontSize = 22f;

    public int value
    {
        get => _value;
        set
        {
            int v = Clamp(value);
            if (v == _value) { RefreshShownValue(); return; }
            _value = v;
            RefreshShownValue();
            onValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        _value = Clamp(v);
        RefreshShownValue();
    }

    private int Clamp(int v) => options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);

    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.text = _value < options.Count ? options[_value] : "";
    }

    public bool isExpanded => _list.IsAlive();

    protected internal override void Start() => RefreshShownValue();

    public override void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public void Show()
    {
        if (isExpanded || options.Count == 0) return;
        var canvas = rectTransform.canvas;
        if (canvas is null) return;
        var canvasSize = canvas.size;
        var me = rectTransform.worldRect;

        // Drawn last on the canvas, so the list lies over everything else; the blocker behind it catches outside taps.
        _list = new GameObject("Dropdown List", canvas.transform);
        _list.AddComponent<RectTransform>().Stretch();
        var blocker = _list.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 0.18f);
        _list.AddComponent<Button>().onClick.AddListener(Hide);

        var (left, bottom, width, height, rows, columnWidth) = ListPlacement(me, canvasSize, options.Count, itemHeight);

        var panelGo = new GameObject("Options", _list.transform);
        var panel = panelGo.AddComponent<Image>();
        panel.color = UiStyle.Surface;
        panel.cornerRadius = 14f;
        panel.shadowColor = UiStyle.Shadow;
        panel.rectTransform.Anchor(Vector2.Zero, new Vector2(left, bottom), new Vector2(width, height));
        panel.rectTransform.pivot = Vector2.Zero;

        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            int col = i / rows, row = i % rows;
            var item = new GameObject($"Option {i}", panelGo.transform);
            var bg = item.AddComponent<Image>();
            bg.color = i == _value ? UiStyle.Accent.WithAlpha(0.22f) : Color.clear;
            bg.cornerRadius = 10f;
            var r = bg.rectTransform;
            r.anchorMin = r.anchorMax = new Vector2(0f, 1f);
            r.pivot = new Vector2(0f, 1f);
            r.anchoredPosition = new Vector2(ListPad + col * columnWidth, -ListPad - row * itemHeight);
            r.sizeDelta = new Vector2(columnWidth, itemHeight);
            item.AddComponent<Button>().onClick.AddListener(() => { value = index; Hide(); });
            var label = UiFactory.Label(item.transform, options[i], itemFontSize, UiStyle.Ink);
            label.rectTransform.Stretch(14f, 0f, 8f, 0f);
            label.alignment = TextAnchor.MiddleLeft;
            label.autoSize = true;
        }
    }

    private const float ListPad = 8f;
    /// <summary>The narrowest a column of options gets to keep the open list inside a narrow canvas.</summary>
    private const float MinColumnWidth = 100f;

    /// <summary>
    /// Where the open list goes for a control at <paramref name="me"/> on a canvas of
    /// <paramref name="canvasSize"/>: below it, or above when there is more room there; in as many
    /// columns as the height needs; narrowed to fit the canvas's width and slid along so that it stays
    /// inside the canvas (a control by the right edge opens its list leftwards).
    /// </summary>
    internal static (float left, float bottom, float width, float height, int rows, float columnWidth) ListPlacement(
        Rect me, Vector2 canvasSize, int count, float itemHeight)
    {
        const float pad = ListPad;
        float below = me.yMin - pad, above = canvasSize.Y - me.yMax - pad;
        bool openDown = below >= above || below >= count * itemHeight + 2 * pad;
        float room = MathF.Max(itemHeight + 2 * pad, (openDown ? below : above) - pad);
        int rows = Math.Max(1, Math.Min(count, (int)((room - 2 * pad) / itemHeight)));
        int columns = (count + rows - 1) / rows;
        rows = (count + columns - 1) / columns;
        float fitWidth = MathF.Max(MinColumnWidth, (canvasSize.X - 4 * pad) / columns);
        float columnWidth = MathF.Min(MathF.Max(me.width, 140f), fitWidth);
        float width = columns * columnWidth + 2 * pad, height = rows * itemHeight + 2 * pad;
        float left = Math.Clamp(me.x, pad, MathF.Max(pad, canvasSize.X - width - pad));
        float bottom = openDown ? me.yMin - 4f - height : me.yMax + 4f;
        bottom = Math.Clamp(bottom, pad, MathF.Max(pad, canvasSize.Y - height - pad));
        return (left, bottom, width, height, rows, columnWidth);
    }

    public void Hide()
    {
        if (_list is null) return;
        if (_list)
        {
            _list.SetActive(false);
            Destroy(_list);
        }
        _list = null;
    }
}
