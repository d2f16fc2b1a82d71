/*
 * Paints the engine's interface with raylib, later items covering earlier ones. Draw fetches the
 * frame's list, sets each item's clip and passes the item to DrawImage or DrawText. Images are
 * built up from a shadow, a body and an outline, using cached shape textures or a named sprite;
 * texts are textures from the shared text cache, placed by their alignment. The scissor in force
 * is remembered in _scissor, so clip changes have to go through SetScissor or that memory stops
 * matching raylib's state.
 */
using System.Numerics;
using HopsyRally.Desktop.Text;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;
using Raylib_cs;
using PColor = HopsyRally.Platform.Maths.Color;
using UiImage = HopsyRally.Platform.UI.Image;
using UiRect = HopsyRally.Platform.UI.Rect;
using UiText = HopsyRally.Platform.UI.Text;

namespace HopsyRally.Desktop.Ui;

/// <summary>Draws every active canvas of the engine over the 3D view, in drawing order.</summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// In canvas units: DrawImage multiplies it by the pixels per unit, so at a scale of 2 the blur
    /// is 10 pixels.
    /// </summary>
    private const float ShadowBlur = 5f;

    private readonly ShapeTextures _shapes = new();
    /// <summary>
    /// The clip now in force, unrounded, or null for none. DrawImage intersects a partial fill with
    /// it.
    /// </summary>
    private UiRect? _scissor;

    /// <summary>Named pictures for images; the program may register more.</summary>
    public SpriteLibrary sprites { get; } = new();

    /// <summary>Call between BeginDrawing and EndDrawing, after the 3D view.</summary>
    public void Draw(Engine engine)
    {
        var ui = engine.FindSystem<UiSystem>();
        if (ui is null) return;
        var list = ui.BuildDrawList();
        // Resets only the memory, not raylib: a frame is taken to begin unclipped, which the
        // closing SetScissor(null) leaves true for the next one.
        _scissor = null;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.alpha <= 0f) continue;
            // Set afresh for each visible item, which also replaces a fill clip left behind when
            // the item before it threw halfway through DrawImage.
            SetScissor(item.clipped ? item.clip : null);
            if (item.clipped && (item.clip.width <= 0 || item.clip.height <= 0)) continue;
            // One graphic that fails is logged and skipped, and the rest of the interface still
            // appears. The log key holds the graphic's name, so graphics of the same name share
            // it.
            try
            {
                if (item.graphic is UiImage img) DrawImage(img, item);
                else if (item.graphic is UiText text) DrawText(text, item);
            }
            catch (Exception e) { Log.ErrorOnce("ui-draw:" + item.graphic.name, $"interface: drawing '{item.graphic.name}' failed: {e.Message}"); }
        }
        // Without this the last item's clip would go on cutting whatever is drawn next.
        SetScissor(null);
    }

    private void SetScissor(UiRect? clip)
    {
        // Neighbouring items with the same clip cost no scissor change, and so no batch flush.
        if (clip == _scissor) return;
        if (clip is { } c)
        {
            // Rounds outwards so that partly covered edge pixels stay visible: x from 10.4 to 20.2
            // becomes start 10, width 21 - 10 = 11. A negative extent becomes 0.
            int x = (int)MathF.Floor(c.x), y = (int)MathF.Floor(c.y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.xMax) - x), Math.Max(0, (int)MathF.Ceiling(c.yMax) - y));
        }
        else Raylib.EndScissorMode();
        _scissor = clip;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest (0.5 gives 128), and the clamp keeps channels
    /// outside 0 to 1 from overflowing the byte.
    /// </summary>
    private static Color ToRaylib(PColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    /// <summary>
    /// Takes the vertical scale for both directions. Press feedback is part of it, which is why
    /// DrawText divides that out again.
    /// </summary>
    private static float PixelsPerUnit(UiDrawItem item) => item.canvas.scaleFactor * item.graphic.rectTransform.worldScale.Y;

    /// <summary>
    /// The shadow is multiplied by the alpha of the drawn colour and so fades with the body; the
    /// outline follows only its own alpha and the item's.
    /// </summary>
    private void DrawImage(UiImage img, UiDrawItem item)
    {
        var r = img.rectTransform.screenRect;
        if (r.width <= 0f || r.height <= 0f) return;
        var color = img.DrawColor(item.alpha);
        float k = PixelsPerUnit(item);
        // At most half the shorter side: a 100×40 image with a radius of 30 pixels gets 20, a pill
        // shape.
        int radius = (int)MathF.Round(Math.Clamp(img.cornerRadius * k, 0f, MathF.Min(r.width, r.height) * 0.5f));

        Texture2D? sprite = img.sprite is null ? null : sprites.Get(img.sprite);
        if (img.shadowColor.a > 0f && img.fillAmount >= 1f)
        {
            int blur = Math.Max(1, (int)MathF.Round(ShadowBlur * k));
            var (tex, border) = _shapes.Get(radius, blur: blur);
            float m = blur * 3f;
            // Grown by the margin on each side: with a blur of 10, m is 30 and a 200×80 image gets
            // a 260×140 shadow. The vertical offset is subtracted because it counts upwards while
            // screen y grows downwards.
            var sr = new UiRect(r.x + img.shadowOffset.X * k - m, r.y - img.shadowOffset.Y * k - m, r.width + 2 * m, r.height + 2 * m);
            var tint = ToRaylib(img.shadowColor.WithAlpha(img.shadowColor.a * color.a));
            // Under an opaque shape the shadow's middle is hidden anyway.
            if (color.a >= 0.99f && sprite is null) DrawRing(tex, border, sr, tint);
            else DrawNinePatch(tex, border, sr, tint);
        }

        var shape = r;
        UiRect? fillClip = null;
        float f = Math.Clamp(img.fillAmount, 0f, 1f);
        if (f < 1f && img.fillMethod != FillMethod.Radial)
        {
            // A rounded bar shortens and keeps its rounded end; anything else is cut (a scissor costs a batch flush).
            bool horizontal = img.fillMethod == FillMethod.Horizontal;
            // Horizontal fills grow from the left edge, vertical ones from the bottom.
            var cut = horizontal ? new UiRect(r.x, r.y, r.width * f, r.height) : new UiRect(r.x, r.yMax - r.height * f, r.width, r.height * f);
            // The shortened shape must still hold both rounded ends. A 200×20 bar with radius 10
            // is 100 wide at half fill and is shortened; at 0.05 it is 10 wide, less than 20, and
            // is cut instead. Sprites are cut too, as shortening would squeeze the picture.
            if (sprite is null && radius > 0 && (horizontal ? cut.width : cut.height) >= 2 * radius) shape = cut;
            else fillClip = cut;
        }
        // Leaves before the scissor changes, so there is nothing to restore; an empty fill has no
        // outline either.
        if (f <= 0f) return;
        // Intersected with the item's own clip, so that a partial fill cannot spill out of a
        // clipped area.
        if (fillClip is { } fc) SetScissor(_scissor is { } s ? s.Intersect(fc) : fc);

        // A partial radial fill is a plain sector that starts at the top and runs clockwise: 0.25
        // ends pointing right. It ignores sprite and corner radius; a full one takes the ordinary
        // branches below.
        if (img.fillMethod == FillMethod.Radial && f < 1f)
            Raylib.DrawCircleSector(r.center, MathF.Min(r.width, r.height) * 0.5f, -90f, -90f + 360f * f, 64, ToRaylib(color));
        else if (sprite is { } t) DrawSprite(t, shape, img.preserveAspect, ToRaylib(color));
        else if (radius <= 0) Raylib.DrawRectangleRec(new Rectangle(shape.x, shape.y, shape.width, shape.height), ToRaylib(color));
        else
        {
            var (tex, border) = _shapes.Get(radius);
            DrawNinePatch(tex, border, shape, ToRaylib(color));
        }

        if (img.outlineWidth > 0f && img.outlineColor.a > 0f)
        {
            // At least one pixel, so a thin outline survives a small scale. It is drawn round the
            // same shape as the body, so a shortened bar is outlined at its shortened length.
            int stroke = Math.Max(1, (int)MathF.Round(img.outlineWidth * k));
            var (tex, border) = _shapes.Get(radius, stroke: stroke);
            DrawNinePatch(tex, border, shape, ToRaylib(img.outlineColor.WithAlpha(img.outlineColor.a * item.alpha)));
        }
        // Puts back the clip Draw had set for this item.
        if (fillClip is not null) SetScissor(item.clipped ? item.clip : null);
    }

    private static void DrawNinePatch(Texture2D tex, int border, UiRect r, Color tint)
    {
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = border, Top = border, Right = border, Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(tex, info, new Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// A nine-patch without its middle: a shadow's middle lies under the shape that casts it, and on a
    /// software renderer the fill it would cost is most of the frame's interface time.
    /// </summary>
    private static void DrawRing(Texture2D tex, int border, UiRect r, Color tint)
    {
        // In a target narrower than two borders the corners shrink to meet in the middle instead
        // of overlapping: border 30 in width 40 gives 20 each and a middle of 0, which the size
        // test below skips.
        float bw = MathF.Min(border, r.width * 0.5f), bh = MathF.Min(border, r.height * 0.5f);
        float sw = tex.Width - 2f * border, sh = tex.Height - 2f * border;
        float mw = r.width - 2f * bw, mh = r.height - 2f * bh;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1) continue;
                var src = new Rectangle(col == 0 ? 0 : col == 1 ? border : border + sw, row == 0 ? 0 : row == 1 ? border : border + sh,
                    col == 1 ? sw : border, row == 1 ? sh : border);
                var dst = new Rectangle(col == 0 ? r.x : col == 1 ? r.x + bw : r.x + bw + mw, row == 0 ? r.y : row == 1 ? r.y + bh : r.y + bh + mh,
                    col == 1 ? mw : bw, row == 1 ? mh : bh);
                if (dst.Width > 0 && dst.Height > 0) Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            }
    }

    private static void DrawSprite(Texture2D t, UiRect r, bool preserveAspect, Color tint)
    {
        var dest = r;
        if (preserveAspect && t.Width > 0 && t.Height > 0)
        {
            // The smaller ratio fits the whole picture inside: 100×50 in a 200×200 box scales by 2
            // to 200×100 and is centred, leaving 50 above and below.
            float s = MathF.Min(r.width / t.Width, r.height / t.Height);
            float w = t.Width * s, h = t.Height * s;
            dest = new UiRect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
        }
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(dest.x, dest.y, dest.width, dest.height), Vector2.Zero, 0f, tint);
    }

    /// <summary>The share of its authored size below which a label wraps rather than shrinks.</summary>
    private const float ReadableShare = 0.7f;
    /// <summary>Two lines may fill a little more than the box: its height includes each line's gap.</summary>
    private const float TwoLineSlack = 1.15f;

    private void DrawText(UiText text, UiDrawItem item)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var rt = text.rectTransform;
        var r = rt.screenRect;
        // Rasterise at the layout size; press feedback only scales the texture, so it never re-rasterises.
        float feedback = rt.feedbackScaleInHierarchy;
        float k = PixelsPerUnit(item) / feedback;
        var (h, v) = Split(text.alignment);
        int px = Math.Max(1, (int)MathF.Round(text.fontSize * k));
        // Wrapping is measured in layout pixels, like the font size, so line breaks stay put
        // during press feedback.
        int wrap = text.wrap ? Math.Max(1, (int)(r.width / feedback)) : 0;
        var cache = TextCache.Shared;
        var tex = cache.Get(text.text, px, text.bold, wrap, h, out var size);
        if (text.autoSize)
        {
            int minPx = Math.Max(1, (int)MathF.Round(text.minFontSize * k));
            float boxW = r.width / feedback, boxH = r.height / feedback;
            // A line that would have to shrink below this goes onto two lines instead, where the box has
            // the height for them: a long label in German or Russian stays readable.
            int readablePx = Math.Max(minPx, (int)MathF.Round(text.fontSize * ReadableShare * k));
            bool wrapped = text.wrap;
            // One line only has to fit the width: its box includes the tallest script's line gap, which
            // the ink rarely fills. Wrapped text has to fit both ways.
            for (int attempt = 0; attempt < 4 && px > minPx && (size.X > boxW || (wrapped && size.Y > boxH)); attempt++)
            {
                float fit = wrapped ? MathF.Min(boxW / size.X, boxH / size.Y) : boxW / size.X;
                // Text width grows roughly with font size: 40 pixels at 250 wide in a box of 200
                // gives 32. Going down by at least one pixel guarantees progress when rounding
                // would stall. After four attempts or at the minimum size the text is drawn as it
                // is, even if still too big.
                int next = Math.Max(minPx, Math.Min(px - 1, (int)MathF.Floor(px * fit)));
                if (!wrapped && next < readablePx && text.text.Contains(' ', StringComparison.Ordinal))
                {
                    // With an authored 40 pixels the readable size is 28, so a fit of 16 leads
                    // here. The width is checked again because a single long word can exceed the
                    // box even when wrapped; if either test fails, shrinking on one line goes on.
                    var two = cache.Get(text.text, readablePx, text.bold, Math.Max(1, (int)boxW), h, out var twoSize);
                    if (twoSize.X <= boxW && twoSize.Y <= boxH * TwoLineSlack)
                    {
                        (tex, size, px, wrapped) = (two, twoSize, readablePx, true);
                        break;
                    }
                }
                px = next;
                tex = cache.Get(text.text, px, text.bold, wrap, h, out size);
            }
        }
        if (tex.Id == 0) return;
        // The box on screen includes the feedback scale, so the texture's size is scaled to match
        // before aligning: 200 pixels at 0.95 are drawn 190 wide.
        float w = size.X * feedback, hgt = size.Y * feedback;
        float x = h switch { HorizontalAlign.Left => r.x, HorizontalAlign.Right => r.xMax - w, _ => r.x + (r.width - w) * 0.5f };
        float y = v switch { 0 => r.y, 2 => r.yMax - hgt, _ => r.y + (r.height - hgt) * 0.5f };
        if (MathF.Abs(feedback - 1f) < 1e-3f)
        {
            // Whole pixels keep unscaled text crisp.
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        var src = new Rectangle(0, 0, size.X, size.Y);
        if (text.outlineColor.a > 0f)
        {
            var oc = ToRaylib(text.outlineColor.WithAlpha(text.outlineColor.a * item.alpha));
            float o = MathF.Max(1f, MathF.Round(text.outlineWidth * k));
            // Eight copies around the text make the outline; the glyphs go on top of them.
            for (int i = 0; i < 8; i++)
            {
                // Steps of 45 degrees, rounded to whole pixels: with a width of 2 the straight
                // copies move by 2 and the diagonal ones by (1, 1), since 1.41 rounds to 1.
                float a = i * MathF.PI / 4f;
                Raylib.DrawTexturePro(tex, src, new Rectangle(x + MathF.Round(MathF.Cos(a) * o), y + MathF.Round(MathF.Sin(a) * o), w, hgt), Vector2.Zero, 0f, oc);
            }
        }
        if (text.shadowColor.a > 0f)
        {
            var sc = text.shadowColor.WithAlpha(text.shadowColor.a * item.alpha);
            // The authored y points up, so it is negated: an offset of (2, -3) at 2 pixels per
            // unit lands 4 right and 6 down.
            float ox = MathF.Round(text.shadowOffset.X * k), oy = MathF.Round(-text.shadowOffset.Y * k);
            Raylib.DrawTexturePro(tex, src, new Rectangle(x + ox, y + oy, w, hgt), Vector2.Zero, 0f, ToRaylib(sc));
        }
        Raylib.DrawTexturePro(tex, src, new Rectangle(x, y, w, hgt), Vector2.Zero, 0f, ToRaylib(text.DrawColor(item.alpha)));
    }

    /// <summary>Horizontal alignment and the row: 0 top, 1 middle, 2 bottom.</summary>
    private static (HorizontalAlign h, int v) Split(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (HorizontalAlign.Left, 0),
        TextAnchor.UpperCenter => (HorizontalAlign.Center, 0),
        TextAnchor.UpperRight => (HorizontalAlign.Right, 0),
        TextAnchor.MiddleLeft => (HorizontalAlign.Left, 1),
        TextAnchor.MiddleRight => (HorizontalAlign.Right, 1),
        TextAnchor.LowerLeft => (HorizontalAlign.Left, 2),
        TextAnchor.LowerCenter => (HorizontalAlign.Center, 2),
        TextAnchor.LowerRight => (HorizontalAlign.Right, 2),
        _ => (HorizontalAlign.Center, 1),
    };

    /// <summary>
    /// Releases what this renderer owns; the text cache is shared and is left alone.
    /// </summary>
    public void Dispose()
    {
        _shapes.Dispose();
        sprites.Dispose();
    }
}
