/*
 * Runs the character reveal on a headless engine and checks its timed steps, its way back to the
 * match and the names it shows. The constructor registers the scenes and loads localization first;
 * Open then loads the reveal and runs one frame, and the tests move time on from there. The name
 * label tests need no scene and put a NameGenerator on a bare object. The developer key test runs
 * in a MatchFixture with an engine of its own.
 */
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Game.Tournament.Reveal;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Tournament;

/// <summary>The character reveal and its name label.</summary>
public sealed class RevealTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the random draws repeat, so the name counts below do not vary from run to
    /// run.
    /// </summary>
    private readonly Engine _engine = new(new EngineOptions { seed = 11 });
    private readonly HeadlessRunner _run;

    public RevealTests()
    {
        GameScenes.Register(_engine);
        _run = new HeadlessRunner(_engine);
        _engine.scenes.Register(7, "Languages", () => LocalizationSetup.Create());
        _engine.scenes.LoadImmediately(7);
        _run.RunFrames(1);
    }

    public void Dispose() => _engine.Dispose();

    private RandomCharManager Open()
    {
        _engine.scenes.LoadImmediately(RevealScene.BuildIndex);
        _run.RunFrames(1);
        return GameObject.FindObjectOfType<RandomCharManager>()!;
    }

    [Fact]
    public void The_view_moves_in_and_the_character_comes_out_of_the_box_at_three_point_three_seconds()
    {
        var reveal = Open();
        var sky = reveal.MainCamColor!.GetComponent<HopsyRally.Game.Court.Courts.LerpColor>()!;
        Assert.False(sky.enabled);
        Assert.Same(reveal.RootCam!.GetComponent<Platform.Presentation.Camera>(), Platform.Presentation.Camera.main);

        // Each camera goes in its turn, so the view steps in towards the box.
        (float at, GameObject cam)[] steps = [(0.25f, reveal.RootCam), (1.75f, reveal.StartCam!), (2.55f, reveal.MiddleCam!)];
        // Open has already run one frame, so the reveal's clock stands at 1/60 s here.
        float now = 1f / 60f;
        foreach (var (at, cam) in steps)
        {
            // Stops 0.05 s before the step, then 0.05 s after it. For the second camera, now is
            // 0.30, so 1.40 s are run to reach 1.70, and 0.1 s more gives 1.80.
            _run.RunSeconds(at - now - 0.05f);
            Assert.True(cam.activeSelf);
            _run.RunSeconds(0.1f);
            Assert.False(cam.activeSelf);
            now = at + 0.05f;
        }
        Assert.False(reveal.CharParent!.activeSelf);

        // The loop leaves now at 2.60, so this runs 0.22 s to 2.82, just past the start of the box
        // animation.
        _run.RunSeconds(2.8f - now + 0.02f);
        Assert.Equal("randomChar", reveal.animChar!.currentState);
        // From 2.82 this goes to 0.08 s before the character is shown, 3.22 for a reveal at 3.3.
        // The next 0.1 s passes that moment, so the swap with the placeholder is pinned between
        // the two.
        _run.RunSeconds(RandomCharManager.CharacterShownAfter - 2.8f - 0.1f);
        Assert.False(reveal.CharParent.activeSelf);
        Assert.True(reveal.CharPlaceholder!.activeSelf);
        _run.RunSeconds(0.1f);
        Assert.True(reveal.CharParent.activeSelf);
        Assert.False(reveal.CharPlaceholder.activeSelf);
        Assert.True(reveal.Confetties!.activeSelf && reveal.ContinueButton!.activeSelf);
        Assert.False(reveal.Canvases!.activeSelf);
        Assert.True(sky.enabled);
        Assert.Equal("Win", reveal.character!.GetComponentInChildren<Platform.Animation.Animator>()!.currentState);
        // The character has a name of its own, one of the names asset.
        var name = reveal.CharParent.GetComponentInChildren<NameGenerator>()!;
        Assert.Contains(name.enemyName, NameGenerator.Names(TextAssets.Load(RevealScene.NamesAsset)!));
        Assert.Equal(name.enemyName, name.playerName!.text);
    }

    [Fact]
    public void Continue_returns_to_the_match_wearing_the_character_revealed()
    {
        // The unlocked character and the worn skin differ, so a skin of 0 at the end must have
        // come from the reveal.
        StoredKeys.JustUnlocked.Set(0);
        StoredKeys.CurrentCharaterSkin.Set(3);
        var reveal = Open();
        // The continue button only becomes active with the character, so the test waits past that
        // moment before it clicks.
        _run.RunSeconds(RandomCharManager.CharacterShownAfter + 0.1f);
        reveal.ContinueButton!.GetComponentInChildren<Button>()!.onClick.Invoke();
        _run.RunFrames(1);
        Assert.Equal(0, _engine.scenes.activeSceneIndex);
        Assert.Equal(0, StoredKeys.CurrentCharaterSkin.Get());
    }

    [Fact]
    public void An_unlocked_character_the_list_does_not_hold_reveals_the_first_with_one_line()
    {
        StoredKeys.JustUnlocked.Set(40);
        var lines = new List<string>();
        Action<LogLevel, string> sink = (level, m) => { if (level != LogLevel.Info) lines.Add(m); };
        // The sink is registered on the static Log, so it is removed in the finally even when the
        // assertion fails; otherwise it would go on collecting after this test.
        Log.AddSink(sink);
        try { Assert.Equal(0, Open().characterIndex); }
        finally { Log.RemoveSink(sink); }
        Assert.Single(lines);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_developer_key_R_opens_the_reveal_only_in_developer_mode(int isDebug, bool opens)
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, isDebug)).Start();
        var keys = new ScriptedInput();
        f.engine.AddInputSource(keys);
        // The key is set for the coming frame; the two frames run next cover the press and the
        // scene load it may ask for.
        keys.Key(f.engine.time.frameCount + 1, KeyCode.R);
        f.runner.RunFrames(2);
        Assert.Equal(opens ? RevealScene.BuildIndex : 0, f.engine.scenes.activeSceneIndex);
    }

    /// <summary>
    /// Line ends of both kinds, a closing line end, blank lines and spaces around a name must add
    /// nothing: " Smash " comes out as "Smash".
    /// </summary>
    [Theory]
    [InlineData("Kleopatra\nThunder\nSmash", new[] { "Kleopatra", "Thunder", "Smash" })]
    [InlineData("Kleopatra\nThunder\nSmash\n", new[] { "Kleopatra", "Thunder", "Smash" })]
    [InlineData("Kleopatra\r\nThunder\r\n\r\n Smash \r\n", new[] { "Kleopatra", "Thunder", "Smash" })]
    [InlineData("", new string[0])]
    [InlineData("\n\r\n  \n", new string[0])]
    public void Names_are_one_per_line_with_no_blank_ones(string text, string[] names) =>
        Assert.Equal(names, NameGenerator.Names(text));

    [Fact]
    public void The_label_shows_each_name_of_three_about_as_often()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var go = new GameObject("label");
        var label = go.AddComponent<Platform.Presentation.WorldLabel>();
        var names = go.AddComponent<NameGenerator>();
        names.playerName = label;
        // The closing line end matters: an empty name or a leftover carriage return would show up
        // as an extra key in counts.
        names.nameText = "Kleopatra\r\nThunder\r\nSmash\r\n";
        for (int i = 0; i < 3000; i++)
        {
            names.SetupNames();
            counts[label.text] = counts.GetValueOrDefault(label.text) + 1;
        }
        Assert.Equal(["Kleopatra", "Smash", "Thunder"], counts.Keys.Order(StringComparer.Ordinal));
        // 3000 draws over three names give about 1000 each with a standard deviation near 26, so
        // the bounds lie more than five deviations out.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void Made_up_names_join_a_first_name_and_a_surname_and_empty_lists_give_an_empty_name_once_said()
    {
        var go = new GameObject("label");
        var names = go.AddComponent<NameGenerator>();
        names.playerName = go.AddComponent<Platform.Presentation.WorldLabel>();
        // One entry in each list leaves the random choice a single outcome, so the joined name can
        // be compared exactly.
        names.firstnames = ["Lady"];
        names.surnames = ["Lob"];
        Assert.Equal("Lady Lob", names.generateName());
        Assert.Equal("Lady Lob", names.playerName.text);

        // One empty list is enough to give an empty name. Two calls follow, so the single line
        // logged shows that the second stays silent.
        names.surnames.Clear();
        var lines = new List<string>();
        Action<LogLevel, string> sink = (level, m) => { if (level != LogLevel.Info) lines.Add(m); };
        Log.AddSink(sink);
        try
        {
            Assert.Equal("", names.generateName());
            Assert.Equal("", names.generateName());
        }
        finally { Log.RemoveSink(sink); }
        Assert.Single(lines);
    }

    [Fact]
    public void The_names_asset_has_one_name_per_line_with_line_feeds_only()
    {
        var text = TextAssets.Load(RevealScene.NamesAsset)!;
        // Checked on the raw text, because NameGenerator.Names drops carriage returns and would
        // hide them.
        Assert.DoesNotContain('\r', text);
        // Without the trim, a closing line feed would leave an empty last entry and fail the check
        // for blank lines.
        var lines = text.TrimEnd('\n').Split('\n');
        Assert.True(lines.Length >= 20);
        Assert.All(lines, l => Assert.Equal(l.Trim(), l));
        Assert.All(lines, l => Assert.NotEmpty(l));
        Assert.Equal(lines.Length, lines.Distinct(StringComparer.Ordinal).Count());
    }
}
