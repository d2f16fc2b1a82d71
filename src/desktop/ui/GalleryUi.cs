/*
 * Fills one canvas with sample content laid out by hand in fixed units. Build makes the canvas and
 * hands its transform to four builders that don't depend on one another: widgets at the left edge,
 * languages at the right, and the paged courts and the carousel at the top and bottom of the gap
 * between. Place, Caption, Icon and SwitchRow are shared helpers; Place and Caption measure from
 * the parent's top-left corner, so y goes negative downwards. Nothing is kept in fields
 * afterwards: the live parts are listeners whose closures hold the labels and dots they update.
 */
using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;
using UiText = HopsyRally.Platform.UI.Text;

namespace HopsyRally.Desktop.Ui;

/// <summary>The user-interface half of the gallery: every widget and a sample line in each language.</summary>
public static class GalleryUi
{
    /// <summary>
    /// Carousel entries in display order, so a position here is the entry number that ScrollToEntry
    /// takes: 2 is Coin. The icon must be a name SpriteLibrary can find, or the tile shows a plain
    /// shape. The last item becomes the tile's object name and, through it, the carousel's heading.
    /// </summary>
    private static readonly (string icon, Color color, string name)[] Tiles =
    {
        ("star", Color.FromBytes(255, 196, 0), "Star"), ("heart", Color.FromBytes(255, 84, 112), "Heart"),
        ("coin", Color.FromBytes(255, 170, 30), "Coin"), ("trophy", Color.FromBytes(120, 200, 80), "Trophy"),
        ("lock", Color.FromBytes(140, 120, 255), "Lock"), ("gear", Color.FromBytes(60, 180, 230), "Gear"),
        ("sound", Color.FromBytes(255, 120, 60), "Sound"), ("check", Color.FromBytes(70, 200, 150), "Check"),
    };

    /// <summary>Builds the gallery's canvas in the scene that is being built.</summary>
    public static void Build()
    {
        var canvas = UiFactory.Canvas("Gallery Canvas");
        BuildWidgets(canvas.transform);
        BuildLanguages(canvas.transform);
        BuildCarousel(canvas.transform);
        BuildPages(canvas.transform);
    }

    /// <summary>A paged view of three court cards with dots that follow the page in view.</summary>
    private static void BuildPages(Transform canvas)
    {
        var card = UiFactory.Panel(canvas, "Pages Card", new Vector2(386f, 112f));
        // The side panels with their margins take 376 units on the left (16 + 360) and 486 on the
        // right (470 + 16). Half the difference, -55, puts the card in the middle of the gap at
        // any canvas width.
        card.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(-55f, -16f), new Vector2(386f, 112f));
        // The content is three views wide, one per court; a fourth court needs this factor and the
        // dot offsets below changed too.
        var pages = UiFactory.ScrollView(card.transform, "Courts", new Vector2(370f, 80f), 370f * 3f);
        pages.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(370f, 80f));
        pages.paged = true;
        var courts = new[] { ("Beach court", Color.FromBytes(255, 200, 90)), ("Park court", Color.FromBytes(110, 200, 110)), ("Night court", Color.FromBytes(90, 110, 200)) };
        for (int i = 0; i < courts.Length; i++)
        {
            var (name, color) = courts[i];
            var page = UiFactory.Image(pages.content!.transform, name, color, 14f);
            // A page advances by the view's 370 units, and 8 + 354 + 8 makes up that step, so page
            // 1 starts at 378 and rests centred in the view with 8 units free on both sides.
            Place(page.rectTransform, 8f + i * 370f, 0f, new Vector2(354f, 80f));
            var title = UiFactory.Label(page.transform, name, 24f, Color.white, bold: true);
            title.shadowColor = new Color(0f, 0f, 0f, 0.25f);
            title.rectTransform.Stretch();
        }
        var dots = new Image[courts.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            // The first dot is coloured here because the listener below runs on a page change, not
            // for the page shown at the start. The radius of 999 is far beyond half of the 10-unit
            // side, which asks for a full circle.
            dots[i] = UiFactory.Image(card.transform, "Dot", i == 0 ? UiStyle.Accent : UiStyle.Track, 999f);
            // Offsets are -20, 0 and 20, centred for three dots.
            dots[i].rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2((i - 1) * 20f, 12f), new Vector2(10f, 10f));
        }
        // Repaints the whole row from the new index, so the listener needn't remember which dot
        // was lit before.
        pages.onPageChanged.AddListener(p =>
        {
            for (int i = 0; i < dots.Length; i++) dots[i].color = i == p ? UiStyle.Accent : UiStyle.Track;
        });
    }

    /// <summary>
    /// The UiText alias is needed: inside this namespace a plain Text would resolve to the
    /// namespace HopsyRally.Desktop.Text, not to the widget.
    /// </summary>
    private static UiText Caption(Transform parent, string text, float x, float y, float width = 320f)
    {
        var t = UiFactory.Label(parent, text, 17f, UiStyle.InkSoft, bold: true);
        t.alignment = TextAnchor.MiddleLeft;
        t.rectTransform.Anchor(new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, 24f));
        return t;
    }

    /// <summary>
    /// Pins both anchors and the pivot to the top-left corner. With the anchors on one point,
    /// sizeDelta is the full size and doesn't depend on the parent's, so callers can work in plain
    /// coordinates: (22, -94) is 22 right and 94 down.
    /// </summary>
    private static void Place(RectTransform r, float x, float y, Vector2 size)
    {
        r.anchorMin = r.anchorMax = r.pivot = new Vector2(0f, 1f);
        r.anchoredPosition = new Vector2(x, y);
        r.sizeDelta = size;
    }

    /// <summary>
    /// Builds the left panel from top to bottom. Rows keep to x from 22 to 338, a margin of 22 in
    /// the 360-unit panel: Play covers 22 to 172 and Shop 188 to 338. The y values are absolute, so
    /// making one row taller means moving the rows under it.
    /// </summary>
    private static void BuildWidgets(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "Widgets", new Vector2(360f, 688f));
        Place(panel.rectTransform, 16f, -16f, new Vector2(360f, 688f));
        var p = panel.transform;

        var title = UiFactory.Label(p, "Hopsy Rally", 34f, UiStyle.Accent, bold: true);
        title.shadowColor = new Color(0.6f, 0.3f, 0f, 0.25f);
        Place(title.rectTransform, 0f, -14f, new Vector2(360f, 48f));

        Caption(p, "BUTTONS", 22f, -66f);
        var play = UiFactory.Button(p, "Play", UiStyle.Accent, size: new Vector2(150f, 56f));
        Place(play.rectTransform, 22f, -94f, new Vector2(150f, 56f));
        var shop = UiFactory.Button(p, "Shop", UiStyle.Secondary, size: new Vector2(150f, 56f));
        Place(shop.rectTransform, 188f, -94f, new Vector2(150f, 56f));
        var locked = UiFactory.Button(p, "Locked", UiStyle.Good, size: new Vector2(150f, 48f));
        Place(locked.rectTransform, 22f, -162f, new Vector2(150f, 48f));
        locked.interactable = false;
        // An icon button has no caption, so it is given an object name of its own; the picture is
        // added as a child.
        var round = UiFactory.Button(p, "", Color.FromBytes(255, 84, 112), size: new Vector2(48f, 48f), name: "Heart Button");
        Place(round.rectTransform, 188f, -162f, new Vector2(48f, 48f));
        Icon(round.transform, "heart", Color.white, 26f);
        var gear = UiFactory.Button(p, "", UiStyle.Ink, size: new Vector2(48f, 48f), name: "Settings Button");
        Place(gear.rectTransform, 248f, -162f, new Vector2(48f, 48f));
        Icon(gear.transform, "gear", Color.white, 28f);

        Caption(p, "SWITCHES", 22f, -226f);
        SwitchRow(p, "Sound", true, -254f);
        SwitchRow(p, "Vibration", false, -302f);

        Caption(p, "SLIDER", 22f, -352f);
        var fov = UiFactory.Slider(p, 30f, 90f, 60f);
        fov.wholeNumbers = true;
        Place(fov.rectTransform, 22f, -378f, new Vector2(240f, 40f));
        // Written by hand to match the slider's starting value, since the listener below sets the
        // text when the value changes. Change both together.
        var fovValue = UiFactory.Label(p, "60°", 22f, UiStyle.Ink, bold: true);
        fovValue.alignment = TextAnchor.MiddleRight;
        Place(fovValue.rectTransform, 270f, -378f, new Vector2(68f, 40f));
        fov.onValueChanged.AddListener(v => fovValue.text = $"{v:0}°");

        Caption(p, "TEXT INPUT AND DROP-DOWN", 22f, -428f);
        var field = UiFactory.InputField(p, "Your name");
        Place(field.rectTransform, 22f, -456f, new Vector2(316f, 50f));
        // Options follow the order of SampleLines.All, so an option's index is also its row in the
        // languages panel.
        var languages = new string[SampleLines.All.Length];
        for (int i = 0; i < languages.Length; i++) languages[i] = SampleLines.All[i].language;
        var dropdown = UiFactory.Dropdown(p, languages, 13);
        Place(dropdown.rectTransform, 22f, -516f, new Vector2(316f, 50f));

        Caption(p, "IMAGES: FILL AND ROUNDED CORNERS", 22f, -576f);
        var bar = UiFactory.Image(p, "Progress Track", UiStyle.Track, 10f);
        Place(bar.rectTransform, 22f, -606f, new Vector2(210f, 20f));
        // Being a child stretched over the track, the bar takes its size from it; fillAmount then
        // shows 65% without changing the rectangle.
        var fill = UiFactory.Image(bar.transform, "Progress", UiStyle.Good, 10f);
        fill.rectTransform.Stretch();
        fill.fillAmount = 0.65f;
        var dialBack = UiFactory.Image(p, "Dial Back", UiStyle.Track, 999f);
        Place(dialBack.rectTransform, 246f, -596f, new Vector2(40f, 40f));
        var dial = UiFactory.Image(dialBack.transform, "Countdown", UiStyle.Accent);
        // Insets of 4 leave a 32-unit dial inside the 40-unit disc, so the track shows as a rim
        // around it.
        dial.rectTransform.Stretch(4f, 4f, 4f, 4f);
        dial.fillMethod = FillMethod.Radial;
        dial.fillAmount = 0.7f;
        var coin = UiFactory.Image(p, "Coin", Color.FromBytes(255, 190, 30));
        coin.sprite = "coin";
        Place(coin.rectTransform, 298f, -596f, new Vector2(40f, 40f));
        var swatches = new[] { UiStyle.Accent, UiStyle.Secondary, UiStyle.Good, Color.FromBytes(255, 84, 112), Color.FromBytes(140, 120, 255) };
        for (int i = 0; i < swatches.Length; i++)
        {
            // Corner radii step through 4, 9, 14, 19 and 24; the last two are more than half of
            // the 34-unit height, so the row also shows how oversized radii are drawn.
            var s = UiFactory.Image(p, "Swatch", swatches[i], 4f + i * 5f);
            Place(s.rectTransform, 22f + i * 64f, -640f, new Vector2(52f, 34f));
        }
    }

    /// <summary>
    /// Label and switch share y and the height of 44, which keeps them level; the switch ends at
    /// 254 + 84 = 338, the panel's right margin.
    /// </summary>
    private static void SwitchRow(Transform p, string label, bool on, float y)
    {
        var t = UiFactory.Label(p, label, 22f, UiStyle.Ink);
        t.alignment = TextAnchor.MiddleLeft;
        Place(t.rectTransform, 22f, y, new Vector2(200f, 44f));
        var sw = UiFactory.Switch(p, on);
        Place(sw.rectTransform, 254f, y, new Vector2(84f, 44f));
    }

    /// <summary>
    /// The sprite name doubles as the object name. The size is given at creation and the position
    /// is left as the factory sets it.
    /// </summary>
    private static Image Icon(Transform parent, string sprite, Color color, float size)
    {
        var img = UiFactory.Image(parent, sprite, color, 0f, new Vector2(size, size));
        img.sprite = sprite;
        // The picture lies over a button or a tile, so it must not take pointer hits, or presses
        // on it would miss the control underneath.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Builds one row per entry of SampleLines.All: a small language tag at the left and the sample
    /// line beside it.
    /// </summary>
    private static void BuildLanguages(Transform canvas)
    {
        const float width = 470f, rowHeight = 40f;
        var panel = UiFactory.Panel(canvas, "Languages", new Vector2(width, 688f));
        panel.rectTransform.Anchor(new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(width, 688f));
        var head = UiFactory.Label(panel.transform, "Tap to jump! — in every language", 20f, UiStyle.Ink, bold: true);
        Place(head.rectTransform, 0f, -8f, new Vector2(width, 34f));
        for (int i = 0; i < SampleLines.All.Length; i++)
        {
            var (language, line) = SampleLines.All[i];
            // Row 0 starts at -46, under the heading, and row 15 at -646, ending at -686. The
            // panel is 688 high, so sixteen rows just fit and a seventeenth would run out of it.
            float y = -46f - i * rowHeight;
            if (i % 2 == 0)
            {
                var stripe = UiFactory.Image(panel.transform, "Stripe", UiStyle.SurfaceSoft, 10f);
                Place(stripe.rectTransform, 8f, y, new Vector2(width - 16f, rowHeight));
            }
            var tag = UiFactory.Label(panel.transform, language, 12f, UiStyle.InkSoft, bold: true);
            tag.alignment = TextAnchor.MiddleLeft;
            tag.wrap = true;
            Place(tag.rectTransform, 18f, y, new Vector2(92f, rowHeight));
            var sample = UiFactory.Label(panel.transform, line, 20f, UiStyle.Ink);
            // The side is chosen from the text itself, not from the language name, so a new
            // right-to-left sample needs no change here.
            sample.alignment = BidiIsRightToLeft(line) ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            // Lets a long sample shrink from 20 to no less than 13, to suit its single 340-unit
            // row.
            sample.autoSize = true;
            sample.minFontSize = 13f;
            // From 112 the sample runs to 452, leaving 18 units at the right, the same as the tag
            // has at the left.
            Place(sample.rectTransform, 112f, y, new Vector2(width - 130f, rowHeight));
        }
    }

    private static bool BidiIsRightToLeft(string line) => HopsyRally.Desktop.Text.BidiRuns.ParagraphIsRightToLeft(line);

    /// <summary>
    /// Builds the snapping row of tiles, with a heading that names the tile in the centring zone.
    /// </summary>
    private static void BuildCarousel(Transform canvas)
    {
        var card = UiFactory.Panel(canvas, "Carousel Card", new Vector2(386f, 176f));
        card.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(-55f, 16f), new Vector2(386f, 176f));
        var label = UiFactory.Label(card.transform, "", 18f, UiStyle.Ink, bold: true);
        Place(label.rectTransform, 0f, -6f, new Vector2(386f, 28f));

        var scroll = UiFactory.ScrollView(card.transform, "Carousel", new Vector2(370f, 130f), 0f);
        scroll.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(370f, 132f));
        scroll.snapToEntries = true;
        foreach (var (icon, color, name) in Tiles)
        {
            var tile = UiFactory.Image(scroll.content!.transform, name, color, 20f, new Vector2(84f, 84f));
            tile.shadowColor = new Color(0f, 0f, 0f, 0.2f);
            tile.shadowOffset = new Vector2(0f, -4f);
            tile.gameObject.AddComponent<Button>();
            // Receives the zone's enter and exit calls and scales the tile to 1.2: 84 units become
            // 100.8, still less than the 110 from one tile to the next (84 + 26).
            tile.gameObject.AddComponent<CentredEntryScale>();
            Icon(tile.transform, icon, Color.white, 48f);
        }
        // The end padding is half the view less half a tile, 185 - 42 = 143, so the first and last
        // tiles can reach the centre as well. Tiles must exist before they are laid out.
        UiFactory.LayOutRow(scroll, 84f, 26f, 185f - 42f);
        var zone = UiFactory.CentringZone(scroll, 16f);
        // The heading starts empty and gets its text here, so the listener is attached before the
        // first scroll below.
        zone.onEntryEnter.AddListener(e => label.text = $"Centred: {e.name}");
        // Starts on Coin, which has tiles on both sides; it comes after the layout, which gives
        // the entries their positions.
        scroll.ScrollToEntry(2, animate: false);
    }
}
