/*
 * Covers three small scene helpers: the row of random smileys, the component that reveals bandages
 * on a character, and the picker of a win or loss text. The constructor registers the scenes with
 * a seeded engine and attaches a headless runner; xUnit makes a new instance for each test, so
 * every test has its own engine. Some tests load a real scene by its index, others build a small
 * object tree by hand. One frame is run where components must start before they are read.
 */
using HopsyRally.Game;
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The between-matches smiley row, the bandage revealer and the caption picker.</summary>
public sealed class SmileyRowAndBandageTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 11 });
    private readonly HeadlessRunner _run;

    public SmileyRowAndBandageTests()
    {
        // Registration has to come before LoadImmediately, which finds scenes by their index.
        GameScenes.Register(_engine);
        _run = new HeadlessRunner(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_roster_scene_shows_three_random_smileys_when_it_opens()
    {
        // The win count is stored before the load, so the scene opens with one win on record.
        StoredKeys.TotalWins.Set(1);
        _engine.scenes.LoadImmediately(RosterScene.BuildIndex);
        _run.RunFrames(1);
        var row = GameObject.FindObjectOfType<EmojiTornamentManager>()!;
        Assert.True(row.gameObject.activeInHierarchy);
        Assert.Equal(EmojiPictures.Set(EmojiPictures.Smiley), row.smileyEmoticons);
        Image[] slots = [row.position1!, row.position2!, row.position3!];
        int[] ids = [row.position1ID, row.position2ID, row.position3ID];
        // The index fields record the draw: if the first is 2, slot 1 must show
        // smileyEmoticons[2].
        for (int i = 0; i < 3; i++) Assert.Equal(row.smileyEmoticons[ids[i]], slots[i].sprite);
    }

    [Fact]
    public void An_empty_smiley_row_leaves_its_slots_alone()
    {
        var go = new GameObject("Row");
        go.AddComponent<Canvas>();
        var slot = UiFactory.Image(go.transform, "Slot", Color.white);
        // The marker picture shows whether the row wrote to the slot. No smileys are assigned, so
        // after a frame it must still be there.
        slot.sprite = "authored";
        var row = go.AddComponent<EmojiTornamentManager>();
        row.position1 = slot;
        _run.RunFrames(1);
        Assert.Equal("authored", slot.sprite);
    }

    private static GameObject Character(bool withBandages)
    {
        var root = new GameObject("Character");
        var body = new GameObject("Body", root.transform);
        // The face is hidden from the start and is no bandage, so it exposes a revealer that
        // switches on every hidden part.
        new GameObject("Face", body.transform).SetActive(false);
        if (withBandages)
        {
            // One bandage sits under a hidden part: hidden descendants are searched too.
            var hidden = new GameObject("Headwear", body.transform);
            hidden.SetActive(false);
            new GameObject("Bandage01", hidden.transform).SetActive(false);
            new GameObject("Bandage02", root.transform).SetActive(false);
        }
        return root;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowBandage_shows_the_bandages_and_nothing_else(bool withBandages)
    {
        var character = Character(withBandages);
        // Passing true includes inactive objects; without it the hidden bandages would be missing
        // from the list and go unchecked. The states are recorded before the call for the
        // comparison below.
        var parts = character.GetComponentsInChildren<Transform>(true);
        var before = parts.ToDictionary(t => t, t => t.gameObject.activeSelf);

        character.AddComponent<UnhideBandages>().ShowBandage();

        foreach (var part in parts)
        {
            bool bandage = part.gameObject.name is "Bandage01" or "Bandage02";
            // A bandage must be on, and any other part must be as it was. The headwear therefore
            // stays hidden although Bandage01 beneath it is switched on. With no bandages, nothing
            // may change.
            Assert.Equal(bandage || before[part], part.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_match_scenes_characters_carry_a_bandage_revealer_that_finds_their_models_bandages()
    {
        _engine.scenes.LoadImmediately(0);
        _run.RunFrames(1);
        var gm = GameManager._theGamemanagerInstance!;
        var revealer = gm.enemyObject!.GetComponent<UnhideBandages>()!;
        var bandages = gm.enemyObject.GetComponentsInChildren<Transform>(true).Where(t => t.gameObject.name is "Bandage01" or "Bandage02").ToList();
        // Assert.All passes on an empty list, so the test first makes sure that the model has
        // bandages at all.
        Assert.NotEmpty(bandages);
        Assert.All(bandages, b => Assert.False(b.gameObject.activeSelf));
        revealer.ShowBandage();
        Assert.All(bandages, b => Assert.True(b.gameObject.activeSelf));
        Assert.NotNull(gm.playerParentObject!.GetComponent<UnhideBandages>());
    }

    [Fact]
    public void The_caption_picker_chooses_a_text_and_writes_nothing()
    {
        var go = new GameObject("Caption");
        go.AddComponent<Canvas>();
        var field = UiFactory.Label(go.transform, "as authored", 20f, Color.white);
        var message = go.AddComponent<WinLostMessage>();
        message.textField = field;
        _run.RunFrames(1);
        // The pick is random, so any of the three texts is accepted. The label must keep its own
        // text, as the choice is only stored in the component.
        Assert.Contains(message.chosen, new[] { "Text1", "Text2", "TEXT THREE" });
        Assert.Equal("as authored", field.text);
    }
}
