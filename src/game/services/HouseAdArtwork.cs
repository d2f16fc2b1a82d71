/*
 * Builds a house ad out of coloured shapes and localized labels, added as children of the area it
 * is given. Draw picks one of three layouts from the format and the index, and each layout places
 * its parts through the small helpers below it. The index also chooses the faces through a modulo
 * of the roster's size, so the same index and roster give the same picture. No state is kept
 * between calls and nothing already in the area is removed, so drawing twice into one area adds a
 * second set of pieces.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Services;

/// <summary>
/// The house ads' pictures, drawn from the game's own interface pieces: the courts to play on and the
/// characters to meet. Full-screen ads alternate between the two; the banner shows a row of faces.
/// </summary>
public sealed class HouseAdArtwork : IHouseAdArtwork
{
    private static readonly Color SkyTop = new(0.36f, 0.72f, 1f), SkyLow = new(0.72f, 0.9f, 1f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.14f);
    /// <summary>
    /// One card is drawn per entry, but DrawCourts centres them for exactly three; a fourth would
    /// sit at x = 640 and leave the row lopsided.
    /// </summary>
    private static readonly (Color floor, Color edge)[] Courts =
    [
        (new(0.98f, 0.85f, 0.55f), new(0.9f, 0.7f, 0.35f)),
        (new(0.45f, 0.8f, 0.4f), new(0.3f, 0.62f, 0.28f)),
        (new(0.78f, 0.9f, 1f), new(0.55f, 0.72f, 0.92f)),
    ];

    /// <summary>
    /// The banner test comes first, so a banner ignores parity; otherwise 0, 2, 4 give courts and
    /// 1, 3, 5 give characters. The index should not be negative, since % keeps the sign and the
    /// roster would be asked for a negative entry.
    /// </summary>
    public void Draw(RectTransform area, HouseAdFormat format, int index)
    {
        if (format == HouseAdFormat.Banner) DrawBanner(area, index);
        else if (index % 2 == 0) DrawCourts(area, index);
        else DrawCharacters(area, index);
    }

    private static void DrawCourts(RectTransform area, int index)
    {
        // The backdrop must be added first and the badge last, because the layout relies on later
        // children being drawn over earlier ones.
        Sky(area);
        Title(area, "Courts");
        for (int i = 0; i < Courts.Length; i++)
        {
            var card = UiFactory.Panel(area.transform, "Court" + i, new Vector2(280f, 200f), Courts[i].edge);
            // Centres fall at -320, 0 and 320; with cards 280 wide that leaves gaps of 40.
            card.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 320f, -30f), new Vector2(280f, 200f));
            var floor = UiFactory.Image(card.transform, "Floor", Courts[i].floor, 14f);
            floor.rectTransform.Stretch(10f, 10f, 10f, 60f);
            var net = UiFactory.Image(card.transform, "Net", Color.white, 3f);
            net.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(8f, 120f));
            // Each card takes two neighbouring roster entries, three further on per card: index 2
            // gives 2 and 3, 5 and 6, 8 and 9, each wrapped by the roster's size.
            Face(card.transform, OpponentRoster.Look((index + i * 3) % OpponentRoster.Count), new Vector2(-70f, 0f), 70f);
            Face(card.transform, OpponentRoster.Look((index + i * 3 + 1) % OpponentRoster.Count), new Vector2(70f, 0f), 70f);
            // The ball moves right from card to card, at x = -20, 20 and 60, above the faces'
            // tops.
            Ball(card.transform, new Vector2(-20f + 40f * i, 70f), 30f);
        }
        Badge(area);
    }

    private static void DrawCharacters(RectTransform area, int index)
    {
        Sky(area);
        Title(area, "Characters");
        var stage = UiFactory.Image(area.transform, "Stage", new Color(1f, 0.8f, 0.3f), 30f);
        stage.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 90f));
        for (int i = 0; i < 5; i++)
        {
            // The middle face is larger, yet with centres 180 apart it still clears its neighbours
            // by 30.
            float size = i == 2 ? 170f : 130f;
            // Steps of five give each index its own run before wrapping: 1 takes entries 5 to 9, 3
            // takes 15 to 19.
            Face(area.transform, OpponentRoster.Look((index * 5 + i) % OpponentRoster.Count), new Vector2((i - 2) * 180f, -40f), size);
        }
        var shop = UiFactory.Image(area.transform, "ShopPill", UiStyle.Good, 32f);
        shop.rectTransform.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 64f));
        Bound(UiFactory.Label(shop.transform, "", 34f, Color.white, bold: true), "Shop").rectTransform.Stretch();
        Badge(area);
    }

    private static void DrawBanner(RectTransform area, int index)
    {
        // Faces are picked seven entries apart, so index 0 asks for 0, 7 and 14 before wrapping.
        // Their row ends at x = -143, just short of the 280-wide centred label that starts at
        // -140; a fourth face would run into it.
        for (int i = 0; i < 3; i++)
            Face(area.transform, OpponentRoster.Look((index + i * 7) % OpponentRoster.Count), new Vector2(-270f + i * 52f, 0f), 46f);
        // Shares its text key with the reminder notification's title, so rewording that entry
        // changes both.
        var name = Bound(UiFactory.Label(area.transform, "", 30f, UiStyle.Ink, bold: true), "Notification_Title");
        name.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(280f, 50f));
        var play = UiFactory.Image(area.transform, "PlayPill", UiStyle.Accent, 22f);
        play.rectTransform.Anchor(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(130f, 44f));
        Bound(UiFactory.Label(play.transform, "", 26f, Color.white, bold: true), "Play").rectTransform.Stretch();
    }

    private static void Sky(RectTransform area)
    {
        UiFactory.Image(area.transform, "Sky", SkyLow, UiStyle.CornerRadius).rectTransform.Stretch();
        // Laid over the full-size lower colour, with an inset of 240 that leaves part of it
        // visible.
        UiFactory.Image(area.transform, "SkyTop", SkyTop, UiStyle.CornerRadius).rectTransform.Stretch(0f, 240f, 0f, 0f);
    }

    private static void Title(RectTransform area, string key)
    {
        var title = Bound(UiFactory.Label(area.transform, "", 72f, Color.white, bold: true, name: "Title"), key);
        title.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        title.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(800f, 100f));
    }

    private static void Badge(RectTransform area)
    {
        var badge = UiFactory.Image(area.transform, "NewBadge", UiStyle.Accent, 26f);
        badge.rectTransform.Anchor(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(150f, 56f));
        Bound(UiFactory.Label(badge.transform, "", 32f, Color.white, bold: true), "New").rectTransform.Stretch();
    }

    /// <summary>A character's round face in its colours: body, eyes, mouth and a band of its accent colour.</summary>
    private static void Face(Platform.Objects.Transform parent, CharacterLook look, Vector2 at, float size)
    {
        // A corner radius of half the side turns the square into a circle. The other measures are
        // fractions of size too, so a face keeps its proportions at 46 or 170.
        var body = UiFactory.Image(parent, look.name, look.color, size * 0.5f, new Vector2(size, size));
        body.rectTransform.Anchor(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        body.shadowColor = UiStyle.Shadow;
        var band = UiFactory.Image(body.transform, "Band", look.accent, size * 0.08f);
        band.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -size * 0.02f), new Vector2(size * 0.7f, size * 0.16f));
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = UiFactory.Image(body.transform, "Eye", Color.white, size * 0.11f);
            eye.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(side * size * 0.18f, size * 0.08f), new Vector2(size * 0.22f, size * 0.22f));
            // A child of the eye, so its offset is measured from the eye's centre and it follows
            // if the eye is moved.
            var pupil = UiFactory.Image(eye.transform, "Pupil", Ink, size * 0.05f);
            pupil.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.02f), new Vector2(size * 0.1f, size * 0.1f));
        }
        var mouth = UiFactory.Image(body.transform, "Mouth", new Color(0.8f, 0.2f, 0.28f), size * 0.05f);
        mouth.rectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.2f), new Vector2(size * 0.3f, size * 0.1f));
    }

    private static void Ball(Platform.Objects.Transform parent, Vector2 at, float size)
    {
        var ball = UiFactory.Image(parent, "Ball", new Color(1f, 0.55f, 0.2f), size * 0.5f, new Vector2(size, size));
        ball.rectTransform.Anchor(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        ball.outlineColor = Color.white;
        ball.outlineWidth = size * 0.08f;
    }

    /// <summary>
    /// Labels are created empty and get their words from the key bound here; the same label is
    /// returned so that callers can go on to place it.
    /// </summary>
    private static Text Bound(Text label, string key)
    {
        LocalizationUIText.Bind(label, key);
        return label;
    }
}
