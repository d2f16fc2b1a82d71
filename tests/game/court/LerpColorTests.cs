/*
 * Tests the fader that moves the camera background and the fog from one palette colour to another
 * in half a second, and the HTML colour parser behind the developer's sky colour. Fader builds a
 * camera with a LerpColor and runs one frame, so the component has started before a test looks at
 * it. Tests then advance time in a CourtsEngine and compare the sky through ShowsSky. Stored keys
 * passed to the engine choose between random, fixed and developer colours.
 */
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Tests.Court;

public class LerpColorTests
{
    /// <summary>
    /// The entries all differ, so a colour on screen identifies its index.
    /// </summary>
    private static readonly Color[] Palette =
    [
        new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 0f), new(0f, 1f, 1f), new(1f, 0f, 1f), new(0.5f, 0.5f, 0.5f),
        new(1f, 0.5f, 0f), new(0.5f, 0f, 1f), new(0f, 0.5f, 1f), new(0.2f, 0.8f, 0.2f), new(0.9f, 0.9f, 0.9f), new(0.1f, 0.1f, 0.3f),
    ];

    /// <summary>
    /// The palette has to be set before the first frame, which is when the starting colour is
    /// chosen. That frame is already spent on return, and tests that measure time must count it.
    /// The grey background is not in the palette, so an untouched sky can be recognised.
    /// </summary>
    private static (LerpColor fader, Camera camera) Fader(CourtsEngine e, Color[]? palette = null)
    {
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.3f, 0.3f, 0.3f);
        var fader = go.AddComponent<LerpColor>();
        fader.theColors = palette ?? Palette;
        e.runner.RunFrames(1);
        return (fader, camera);
    }

    /// <summary>
    /// Compares to three decimals and leaves alpha out; a test that cares about alpha has to check
    /// it separately.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
    }

    /// <summary>
    /// Fog and background must match, or distant objects would fade into a colour other than the
    /// sky behind them.
    /// </summary>
    private static void ShowsSky(Color expected, Camera camera)
    {
        Near(expected, camera.backgroundColor);
        Near(expected, RenderSettings.fogColor);
    }

    [Fact]
    public void Without_the_fixed_colour_it_starts_in_one_random_colour_and_fades_to_a_second_in_half_a_second()
    {
        using var e = new CourtsEngine();
        var (fader, camera) = Fader(e);
        var first = fader.currentColor;
        Assert.Contains(first, Palette);
        var second = Palette[fader.color2];

        // Subtracts the frame Fader has already run, which puts the check near the middle of the
        // fade. The expected fraction is taken from starttime, so it does not rest on exact
        // rounding.
        e.runner.RunSeconds(0.25f - CourtsEngine.Frame);
        ShowsSky(Color.Lerp(first, second, (e.engine.time.time - fader.starttime) * 2f), camera);
        // Brings the total past half a second, where the fade must rest on the second colour and
        // clear lerpNow.
        e.runner.RunSeconds(0.3f);
        ShowsSky(second, camera);
        Assert.False(fader.lerpNow);
    }

    [Fact]
    public void A_new_fade_started_part_way_continues_from_the_colour_on_screen()
    {
        using var e = new CourtsEngine();
        var (fader, camera) = Fader(e);
        // Lets the starting fade end first. The next statement sets up a new one by hand through
        // its start colour, target index and start time.
        e.runner.RunSeconds(0.6f);
        // A fade from colour 0 to colour 2 has run for 0.2 s, 40 % of its way.
        (fader.currentColor, fader.color2, fader.starttime) = (Palette[0], 2, e.engine.time.time);
        e.runner.RunSeconds(0.2f);
        var shown = camera.backgroundColor;
        // 0.2 s times 2 is 0.4, so red to blue should show (0.6, 0, 0.4).
        Near(Color.Lerp(Palette[0], Palette[2], 0.4f), shown);

        fader.ChangeColor();
        // The colour on screen becomes the new starting point; beginning from the old start colour
        // would make the sky jump back.
        Assert.Equal(shown, fader.currentColor);
        e.runner.RunFrames(1);
        Near(Color.Lerp(shown, Palette[fader.color2], 2f * CourtsEngine.Frame), camera.backgroundColor);
    }

    [Fact]
    public void The_fixed_colour_shows_the_won_match_counter_from_the_first_frame_and_stays()
    {
        using var e = new CourtsEngine(("colorChange", 1), (StoredKeys.CurrentGameBackgroundColor.name, 4));
        var (_, camera) = Fader(e);
        // Only one frame has run, so the colour must be set outright and not faded to. The stored
        // 4 picks cyan, (0, 1, 1).
        ShowsSky(Palette[4], camera);
        e.runner.RunSeconds(2f);
        ShowsSky(Palette[4], camera);
    }

    [Fact]
    public void The_developer_colour_is_faded_to_and_kept_through_later_fades()
    {
        using var e = new CourtsEngine((StoredKeys.IsDebug.name, 1), ("setHexBackgroundColor", "#ff8000"));
        var (fader, camera) = Fader(e);
        // Hex 80 is 128, and 128 / 255 is about 0.502. The palette's own orange has 0.5, which
        // differs at three decimals, so a random pick cannot pass for this colour.
        var orange = new Color(1f, 128f / 255f, 0f);
        Assert.Equal(orange, fader.debugColor);
        e.runner.RunSeconds(0.6f);
        ShowsSky(orange, camera);
        // A second fade must again end on the developer colour instead of drawing from the
        // palette; 0.6 s covers its full length.
        fader.ChangeColor();
        e.runner.RunSeconds(0.6f);
        ShowsSky(orange, camera);
    }

    [Fact]
    public void A_developer_colour_that_does_not_read_keeps_the_sky_and_says_so()
    {
        using var e = new CourtsEngine((StoredKeys.IsDebug.name, 1), ("setHexBackgroundColor", "#zz0000"));
        var (fader, camera) = Fader(e);
        var sky = camera.backgroundColor;
        // Two fade lengths pass, so a fade to some other colour would have finished and shown. The
        // single warning also proves that the text is not reported frame after frame.
        e.runner.RunSeconds(1f);
        ShowsSky(sky, camera);
        Assert.Single(e.warnings);
    }

    [Fact]
    public void An_empty_palette_is_logged_once_and_leaves_the_sky_alone()
    {
        using var e = new CourtsEngine();
        var (fader, camera) = Fader(e, []);
        // Meets the empty palette again after the start did, yet one warning in total is expected.
        fader.ChangeColor();
        e.runner.RunSeconds(1f);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), camera.backgroundColor);
        Assert.Single(e.warnings);
    }

    [Fact]
    public void The_fade_paints_the_other_cameras_too_and_holds_while_the_game_is_paused()
    {
        using var e = new CourtsEngine();
        var other = new GameObject("Other").AddComponent<Camera>();
        var (fader, camera) = Fader(e);
        fader.followers = [other];
        // With time stopped the fraction of the new fade stays at zero, so the main camera holds
        // currentColor. The other camera was added after the first frame, so matching it shows
        // that painting goes on during the pause.
        e.engine.time.timeScale = 0f;
        fader.ChangeColor();
        e.runner.RunSeconds(1f);
        Assert.Equal(camera.backgroundColor, other.backgroundColor);
        Near(fader.currentColor, camera.backgroundColor);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Key_H_starts_a_fade_only_in_developer_mode(int isDebug, bool fades)
    {
        // The developer colour is switched off, so the key's fade draws from the palette.
        using var e = new CourtsEngine((StoredKeys.IsDebug.name, isDebug), ("iGnoreDebugColor", 1));
        var (fader, _) = Fader(e);
        e.runner.RunSeconds(1f);
        // A new fade moves starttime forward, which makes it a sign of the key working even if the
        // same colour is drawn again.
        float before = fader.starttime;
        e.Press(KeyCode.H);
        Assert.Equal(fades, fader.starttime > before);
    }

    /// <summary>
    /// Short forms double each digit, so the 8 in #f008 is alpha 0x88, 136 of 255. The other rows
    /// cover surrounding spaces, a trailing alpha pair and names in any case.
    /// </summary>
    [Theory]
    [InlineData("#fff", 1f, 1f, 1f, 1f)]
    [InlineData("#f008", 1f, 0f, 0f, 0x88 / 255f)]
    [InlineData("#ff8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData(" #00ff0080 ", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("Navy", 0f, 0f, 0.502f, 1f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    public void Html_colours_read_as_web_pages_write_them(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        Near(new Color(r, g, b), c);
        Assert.Equal(a, c.a, 3);
    }

    /// <summary>
    /// "#+fff" has four characters after the hash, a valid length, so it is the plus sign itself
    /// that must be refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ff8000")]
    [InlineData("#12345")]
    [InlineData("#ggg")]
    [InlineData("#+fff")]
    [InlineData("sky")]
    public void Text_that_is_not_an_html_colour_does_not_read(string text) => Assert.False(Color.TryParseHtml(text, out _));
}
