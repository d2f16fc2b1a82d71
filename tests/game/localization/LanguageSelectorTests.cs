/*
 * Drives LanguageSelector inside a small registered scene and follows a choice from the selector
 * through the stored keys and the manager to the label. MatchScene sets the device language, loads
 * the scene and runs one frame, so each test begins after start-up. Tests that let the reload
 * happen must step the engine and look the objects up again; the others replace reloadGame with a
 * counter.
 */
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Localization;

public class LanguageSelectorTests
{
    private static LanguageFile File(int id, string play)
        => LanguageFile.FromText($"lang{id}", $"<Language ID=\"{id}\" LANG=\"{GameLanguages.OwnName(id)}\"><t key=\"Play\">{play}</t></Language>");

    /// <summary>
    /// Only four languages are present, and their ids are not their list positions: id 10 is third.
    /// Code that confused the two would pick the wrong text.
    /// </summary>
    private static readonly List<LanguageFile> Files = new() { File(0, "Play"), File(1, "Jouer"), File(10, "Spielen"), File(12, "プレイ") };

    /// <summary>A match scene in miniature: the manager, a selector and one bound label.</summary>
    private static Engine MatchScene(string device)
    {
        var engine = new Engine();
        engine.device.systemLanguage = device;
        // The builder runs again on every load of scene 0, which is how a reload produces a fresh
        // label in the new language.
        engine.scenes.Register(0, "Game", () =>
        {
            LocalizationSetup.Create(Files);
            new GameObject("LanguageDropDown").AddComponent<LanguageSelector>();
            LocalizationUIText.Bind(new GameObject("PlayLabel").AddComponent<Text>(), "Play");
        });
        engine.scenes.LoadImmediately(0);
        engine.Step(1f / 60f);
        return engine;
    }

    /// <summary>
    /// Both helpers search anew on each call, because a reload replaces the selector and the label
    /// and an old reference would point at destroyed objects.
    /// </summary>
    private static LanguageSelector Selector() => GameObject.FindObjectOfType<LanguageSelector>()!;
    private static string PlayLabel() => GameObject.Find("PlayLabel")!.GetComponent<Text>()!.text;

    [Fact]
    public void Entries_are_the_languages_in_id_order_each_in_its_own_language()
    {
        Assert.Equal(new[]
        {
            "English", "Français", "Italiano", "Português", "Русский", "Español", "Türkçe", "简体中文",
            "繁體中文", "한국어", "Deutsch", "Svenska", "日本語", "العربية", "ไทย", "Srpskohrvatski",
        }, LanguageSelector.entries);
    }

    [Fact]
    public void The_selector_shows_the_start_up_language_without_counting_it_as_a_choice()
    {
        using var engine = MatchScene("de-CH");
        var shownByWidget = new List<int>();
        // Subscribed after MatchScene has stepped, so the start-up display of id 10 is not in the
        // list.
        Selector().shown += shownByWidget.Add;

        Assert.Equal(10, Selector().shownLanguageID);
        Assert.Same(Selector(), LocalizationManager.Instance!.dropDownLanguage);
        Assert.False(StoredKeys.UserSetsLanguage.isStored);

        LocalizationManager.Instance!.SetNewLanguageID(12);
        // Setting the language up again with id 12 already shown must not raise a second event:
        // the two calls together leave one 12.
        LocalizationManager.Instance!.SetupLanguageAgain();
        Assert.Equal(new[] { 12 }, shownByWidget);
    }

    [Fact]
    public void Choosing_a_language_stores_it_and_rebuilds_the_scene_in_that_language()
    {
        using var engine = MatchScene("de-DE");
        Assert.Equal("Spielen", PlayLabel());
        // Compared as a difference, since MatchScene has already loaded the scene once.
        int loads = engine.scenes.loadCount;

        Selector().Choose(1);
        Assert.Equal(1, StoredKeys.CurrentLanguageId.Get());
        Assert.Equal(1, StoredKeys.UserSetsLanguage.Get());
        // The choice is stored at once, but the reload needs frames: two steps let the scene load
        // and the new label fetch its text.
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);

        Assert.Equal(loads + 1, engine.scenes.loadCount);
        Assert.Equal("Jouer", PlayLabel());
        Assert.Equal(1, Selector().shownLanguageID);
    }

    [Fact]
    public void Choosing_the_language_in_force_records_the_choice_without_a_reload()
    {
        using var engine = MatchScene("de-DE");
        int reloads = 0;
        // Replacing the callback counts reload requests without carrying them out, so the same
        // scene stays in place for the checks.
        Selector().reloadGame = () => reloads++;

        Selector().Choose(10);

        Assert.Equal(0, reloads);
        Assert.Equal(1, StoredKeys.UserSetsLanguage.Get());
        Assert.Equal(10, StoredKeys.CurrentLanguageId.Get());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void An_entry_that_is_no_language_changes_nothing(int entry)
    {
        using var log = new LogCapture();
        using var engine = MatchScene("ja-JP");
        int reloads = 0;
        Selector().reloadGame = () => reloads++;

        // -1 and 16 lie just outside the valid ids 0 to 15. The entry is refused with one warning,
        // nothing is stored, and the device's language, 12 for ja-JP, stays in force.
        Selector().Choose(entry);

        Assert.Equal(0, reloads);
        Assert.Equal(12, LocalizationManager.Instance!.currentLanguageID);
        Assert.False(StoredKeys.UserSetsLanguage.isStored);
        Assert.Single(log.lines, l => l.level == LogLevel.Warning);
    }
}
