using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Shop;

/// <summary>
/// Fits the Reactions screen to the window's shape: a wide window shows each page's stickers in rows of
/// five; a tall (portrait) one in rows of three in a narrower, taller window, so the stickers stay big
/// enough to tap. The paged view keeps the page it showed.
/// </summary>
public sealed class ReactionsLayout : Behaviour
{
    /// <summary>The sizes of one shape of the screen, in canvas units.</summary>
    public sealed record Shape(Vector2 window, Vector2 view, int columns);

    public Canvas? canvas;
    public RectTransform? window;
    public ScrollRect? view;
    /// <summary>Each page, its grid of slots (in item order) and its row of buttons.</summary>
    public readonly List<(RectTransform page, RectTransform grid, RectTransform buttons)> pages = new();
    public Shape wide = new(Vector2.Zero, Vector2.Zero, 5), tall = new(Vector2.Zero, Vector2.Zero, 3);
    public float slotSize = 118f, slotGap = 22f, rowGap = 18f, gridTop = 6f;
    /// <summary>Below this width-to-height ratio the tall shape applies.</summary>
    public float tallBelow = 1f;

    private bool? _tall;

    protected override void LateUpdate()
    {
        if (canvas is null) return;
        var size = canvas.size;
        bool isTall = size.X / MathF.Max(1f, size.Y) < tallBelow;
        if (_tall == isTall) return;
        _tall = isTall;
        Apply(isTall ? tall : wide);
    }

    public void Apply(Shape shape)
    {
        if (window.IsAlive()) window.sizeDelta = shape.window;
        if (!view.IsAlive() || view.content is null) return;
        int page = view.currentPage;
        view.rectTransform.sizeDelta = shape.view;
        view.content.sizeDelta = new Vector2(shape.view.X * pages.Count, view.content.sizeDelta.Y);
        for (int i = 0; i < pages.Count; i++)
        {
            var (root, grid, buttons) = pages[i];
            root.anchoredPosition = new Vector2(i * shape.view.X, 0f);
            root.sizeDelta = shape.view;
            PlaceGrid(grid, shape.columns, slotSize, slotGap, rowGap, gridTop);
            buttons.sizeDelta = new Vector2(shape.view.X, buttons.sizeDelta.Y);
        }
        view.GoToPage(page, animate: false);
    }

    /// <summary>Lays a grid's slots out in rows of <paramref name="columns"/> from the top, a short last row centred.</summary>
    public static void PlaceGrid(RectTransform grid, int columns, float slot, float gap, float rowGap, float top)
    {
        var slots = grid.transform.children;
        int count = slots.Count;
        columns = Math.Max(1, columns);
        int rows = (count + columns - 1) / columns;
        float width = columns * slot + (columns - 1) * gap;
        float height = rows * slot + Math.Max(0, rows - 1) * rowGap;
        grid.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(width, height));
        for (int i = 0; i < count; i++)
        {
            if (slots[i].gameObject.GetComponent<RectTransform>() is not { } r) continue;
            int row = i / columns, column = i % columns;
            int inRow = Math.Min(columns, count - row * columns);
            float x = (column - (inRow - 1) * 0.5f) * (slot + gap);
            float y = -row * (slot + rowGap) - slot * 0.5f;
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 1f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(x, y);
            r.sizeDelta = new Vector2(slot, slot);
        }
    }
}
