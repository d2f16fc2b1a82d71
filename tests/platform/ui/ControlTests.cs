/*
 * Puts the UI controls through simulated taps, drags, typing and frames, then checks values,
 * callbacks and looks. UiRig supplies the engine and canvas, and UiFactory builds controls with
 * callbacks that count or collect, so a test can tell a changed value from a reported one.
 * Animations need frames to advance, so the count given to rig.Frame before an assertion matters.
 * Two smaller classes cover the placement maths of the dropdown list and the show and hide
 * animation of a window.
 */
using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Button_clicks_on_tap_shows_press_feedback_and_respects_interactable()
    {
        using var rig = new UiRig();
        int clicks = 0;
        var b = UiFactory.Button(rig.canvas.transform, "Play", UiStyle.Accent, () => clicks++);
        var c = UiRig.Centre(b);

        rig.Press(c);
        // Ten frames give the shrinking and the darker tint time to pass the thresholds below.
        rig.Frame(10);
        Assert.True(b.isPressed);
        Assert.True(b.rectTransform.feedbackScale < 0.95f);
        Assert.True(b.targetGraphic!.tint.r < 0.9f);
        rig.Release();
        Assert.Equal(1, clicks);
        rig.Frame(20);
        // The pointer still rests on the button after the release, so it settles in the hovered
        // state, slightly larger than 1. Moving away brings it back to 1.
        Assert.True(b.isHovered);
        Assert.True(b.rectTransform.feedbackScale > 1f);
        rig.MoveTo(c + new Vector2(500f, 0f));
        rig.Frame(20);
        Assert.Equal(1f, b.rectTransform.feedbackScale, 2);

        // Pressed, dragged off and released elsewhere: no click.
        rig.Drag(c, c + new Vector2(400f, 0f), 5);
        Assert.Equal(1, clicks);

        // One flag has two effects: the tap no longer counts, and the graphic fades to an alpha
        // below 0.7.
        b.interactable = false;
        rig.Tap(c);
        rig.Frame(20);
        Assert.Equal(1, clicks);
        Assert.True(b.targetGraphic.tint.a < 0.7f);
    }

    [Fact]
    public void Toggle_flips_on_tap_and_slides_even_while_the_game_is_paused()
    {
        using var rig = new UiRig();
        var changes = new List<bool>();
        var t = UiFactory.Switch(rig.canvas.transform, false, changes.Add);
        // A time scale of 0 stops game time, so the slide has to run on unscaled time.
        rig.engine.time.timeScale = 0f;
        rig.Frame();
        // Off lies left of the centre and on is its mirror image, so the end position is checked
        // as -offX.
        float offX = t.handle!.anchoredPosition.X;
        Assert.True(offX < 0f);

        rig.Tap(UiRig.Centre(t));
        Assert.True(t.isOn);
        Assert.Equal(new[] { true }, changes);
        Assert.InRange(t.switchProgress, 0.01f, 0.99f);   // mid-slide right after the tap
        rig.Frame(20);
        Assert.Equal(1f, t.switchProgress);
        Assert.Equal(-offX, t.handle.anchoredPosition.X, 3);
        Assert.Equal(t.onColor, t.background!.color);

        // The silent setter goes straight to the end position, with no slide and no callback.
        t.SetIsOnWithoutNotify(false);
        Assert.Equal(0f, t.switchProgress);
        Assert.Single(changes);
    }

    [Fact]
    public void Slider_follows_the_finger_clamps_and_rounds()
    {
        using var rig = new UiRig();
        var seen = new List<float>();
        var s = UiFactory.Slider(rig.canvas.transform, 0f, 10f, 5f, seen.Add);
        rig.Frame();
        // The handle moves within its parent's rectangle. A quarter of the way along a range of 0
        // to 10 gives 2.5.
        var area = s.handleRect!.parentRect!.screenRect;
        var y = area.center.Y;

        rig.Press(new Vector2(area.x + area.width * 0.25f, y));
        Assert.Equal(2.5f, s.value, 3);
        // The drag is still followed 200 units past the right end, but the value stops at the
        // maximum.
        rig.MoveTo(new Vector2(area.xMax + 200f, y));
        Assert.Equal(10f, s.value);
        rig.Release();
        Assert.Equal(1f, s.handleRect.anchorMin.X);

        s.wholeNumbers = true;
        // Whole numbers round to the nearest, so 3.6 becomes 4 and not 3. NaN becomes 0, which is
        // also this slider's minimum.
        s.value = 3.6f;
        Assert.Equal(4f, s.value);
        s.value = float.NaN;
        Assert.Equal(0f, s.value);
        // The starting 5 is not reported, and switching on wholeNumbers at 10 adds nothing, as the
        // value stays the same.
        Assert.Equal(new[] { 2.5f, 10f, 4f, 0f }, seen);
    }

    [Fact]
    public void Input_field_takes_typed_text_filters_it_and_ends_the_edit()
    {
        using var rig = new UiRig();
        var ended = new List<string>();
        var f = UiFactory.InputField(rig.canvas.transform, "Enemy ID");
        f.contentType = InputContentType.IntegerNumber;
        f.characterLimit = 4;
        f.onEndEdit.AddListener(ended.Add);
        rig.Frame();
        Assert.True(f.placeholder!.enabled);

        rig.Type("12");
        Assert.Equal("", f.text);      // not focused yet
        rig.Tap(UiRig.Centre(f));
        Assert.True(f.isFocused);
        // The minus sign and 1 pass, the letter is dropped, 2 passes, the dot is dropped, and 3
        // takes the fourth and last place. The 4 and 5 no longer fit, which leaves -123.
        rig.Type("-1a2.345");
        Assert.Equal("-123", f.text);
        // During an edit only the start of the shown text is checked; once the edit ends, it must
        // equal the value exactly.
        Assert.StartsWith("-123", f.textComponent!.text);
        rig.Key(KeyCode.Backspace);
        Assert.Equal("-12", f.text);
        rig.Key(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "-12" }, ended);
        Assert.Equal("-12", f.textComponent.text);

        // A tap elsewhere also ends an edit.
        rig.Tap(UiRig.Centre(f));
        // Nothing was typed in this second edit, yet onEndEdit fires with the same text: it
        // reports the end of an edit, not a change.
        rig.Tap(new Vector2(5f, 5f));
        Assert.Equal(new[] { "-12", "-12" }, ended);
    }

    [Fact]
    public void Dropdown_opens_over_everything_chooses_and_closes_on_outside_taps()
    {
        using var rig = new UiRig();
        var chosen = new List<int>();
        var languages = new[] { "English", "Français", "Italiano", "Português", "Русский", "Español", "Türkçe", "简体中文",
            "繁體中文", "한국어", "Deutsch", "Svenska", "日本語", "العربية", "ไทย", "Srpskohrvatski" };
        var dd = UiFactory.Dropdown(rig.canvas.transform, languages, 0, chosen.Add);
        dd.rectTransform.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(300f, 56f));
        var cover = UiFactory.Button(rig.canvas.transform, "Later button", Color.white); // made after: must still be under the list
        // Covers the area where the list opens. If this button were on top, it would take the tap
        // meant for the option and the value would stay 0.
        cover.rectTransform.Stretch(0f, 0f, 0f, 200f);
        rig.Frame();
        Assert.Equal("English", dd.captionText!.text);

        rig.Tap(UiRig.Centre(dd));
        Assert.True(dd.isExpanded);
        var list = rig.canvas.gameObject.FindDescendant("Options")!;
        var option = list.transform.GetChild(13).gameObject;
        var optionRect = option.GetComponent<RectTransform>()!.screenRect;
        Assert.True(optionRect.yMax <= 720f && optionRect.y >= 0f, "all 16 options fit on screen");
        rig.Tap(optionRect.center);
        Assert.Equal(13, dd.value);
        Assert.Equal("العربية", dd.captionText.text);
        Assert.False(dd.isExpanded);

        rig.Tap(UiRig.Centre(dd));
        // A tap outside closes the list without choosing, so chosen still holds the single 13.
        rig.Tap(new Vector2(5f, 715f));
        Assert.False(dd.isExpanded);
        Assert.Equal(new[] { 13 }, chosen);

        // An index past the end is clamped to the last one: 16 languages give 15. No callback
        // follows.
        dd.SetValueWithoutNotify(99);
        Assert.Equal(15, dd.value);
        Assert.Single(chosen);
    }
}

/// <summary>
/// Tests the list geometry as plain maths, with no engine or canvas. The result is judged by
/// whether it fits, not by exact positions, so the placement may pick its own side and number of
/// columns.
/// </summary>
public class DropdownPlacementTests
{
    [Theory]
    // canvas width, height; the control's left, bottom (a 240 x 56 control, as the language selector)
    [InlineData(1280f, 720f, 800f, 396f)]   // the settings panel in a landscape window
    [InlineData(720f, 1280f, 400f, 676f)]   // the same panel in an upright window
    [InlineData(1707f, 720f, 1420f, 396f)]  // a wide window, the control by the right edge
    [InlineData(420f, 720f, 170f, 330f)]    // a narrow, short room: three columns would not fit side by side
    [InlineData(360f, 640f, 110f, 40f)]     // a small upright window, the control near the bottom
    public void The_open_language_list_stays_inside_the_canvas_and_shows_every_option(float cw, float ch, float x, float y)
    {
        const int count = 16;
        const float itemHeight = 44f;
        var me = new Rect(x, y, 240f, 56f);
        var (left, bottom, width, height, rows, columnWidth) = Dropdown.ListPlacement(me, new Vector2(cw, ch), count, itemHeight);
        Assert.True(left >= 0f && left + width <= cw, $"list x {left}..{left + width} on a canvas {cw} wide");
        Assert.True(bottom >= 0f && bottom + height <= ch, $"list y {bottom}..{bottom + height} on a canvas {ch} high");
        // Rounded up, so a partly filled column counts: 16 options in rows of 6 give (16 + 6 - 1)
        // / 6 = 3 columns.
        int columns = (count + rows - 1) / rows;
        Assert.True(rows * columns >= count);
        // The lower bound of 100 rules out a list that fits only because its columns were
        // squeezed.
        Assert.True(columns * columnWidth <= width && columnWidth >= 100f, $"{columns} columns of {columnWidth}");
    }
}

/// <summary>
/// Follows one UiWindow through showing, hiding and showing again, with the group's alpha and the
/// panel's scale as signs of how far the animation has come.
/// </summary>
public class WindowTests
{
    [Fact]
    public void A_window_pops_in_when_shown_and_fades_out_before_it_hides()
    {
        using var rig = new UiRig();
        rig.engine.time.timeScale = 0f;   // a pause menu still animates
        int clicks = 0, hidden = 0;
        var panel = UiFactory.Panel(rig.canvas.transform, "Settings", new System.Numerics.Vector2(400f, 300f));
        var window = panel.gameObject.AddComponent<UiWindow>();
        window.onHidden.AddListener(() => hidden++);
        var close = UiFactory.Button(panel.transform, "Close", UiStyle.Accent, () => clicks++);
        var group = panel.GetComponent<CanvasGroup>()!;

        rig.Frame(2);
        // Two frames in, the fade must be under way, neither still at 0 nor already done.
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        rig.Frame(20);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1f, panel.rectTransform.feedbackScale, 3);

        // Hiding blocks input at once: the tap comes before the fade has had its frames, and the
        // close button must not count it. After the fade the panel is inactive and onHidden has
        // fired once.
        window.Hide();
        rig.Tap(UiRig.Centre(close));
        Assert.Equal(0, clicks);
        rig.Frame(20);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1, hidden);

        // Showing again must bring back input as well as visibility, so the same tap now counts.
        window.Show();
        rig.Frame(20);
        Assert.True(panel.gameObject.activeSelf);
        rig.Tap(UiRig.Centre(close));
        Assert.Equal(1, clicks);
    }
}
