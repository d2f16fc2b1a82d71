/*
 * Covers how LocalizationManager parses its files, picks the current language, answers lookups and
 * remains the single instance across scene loads. Most tests build small files in memory, set the
 * device language or stored keys, and then call Start, which creates the manager and runs one
 * frame. That order matters, because the start-up language is decided from those values. Stored
 * keys belong to the engine in use, so the restart test opens several engines on one data folder.
 */
using HopsyRally.Game;
using HopsyRally.Game.Localization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// Keys and values go into the XML unescaped, so they must not contain characters such as &amp;
    /// or &lt;. The same name serves as the file name and the LANG attribute.
    /// </summary>
    private static LanguageFile File(string name, int id, params (string key, string value)[] entries)
        => LanguageFile.FromText(name, $"<Language ID=\"{id}\" LANG=\"{name}\">"
            + string.Concat(entries.Select(e => $"<Text key=\"{e.key}\">{e.value}</Text>")) + "</Language>");

    private static LocalizationManager Start(Engine engine, params LanguageFile[] files)
    {
        // The frame after creation lets the manager finish starting. Anything that should
        // influence the start-up language has to be set on the engine before this helper is
        // called.
        var manager = LocalizationSetup.Create(files.ToList());
        engine.Step(1f / 60f);
        return manager;
    }

    [Fact]
    public void Lookups_take_the_first_entry_of_the_first_file_with_the_current_id()
    {
        using var engine = new Engine();
        engine.device.systemLanguage = "pt-BR";
        // Two files share id 3. "Play" comes from the first entry of pt-a, while "Shop", absent
        // there, is still found in pt-b: the search goes on through later files with the same id.
        var manager = Start(engine,
            File("en", 0, ("Play", "Play")),
            File("pt-a", 3, ("Play", "Jogar"), ("Play", "second in the same file")),
            File("pt-b", 3, ("Play", "from the second file"), ("Shop", "Loja")));

        Assert.Equal(3, manager.currentLanguageID);
        Assert.Equal("Jogar", manager.GetText("Play"));
        Assert.Equal("Loja", manager.GetText("Shop"));
        // Keys are case-sensitive, so "play" does not find "Play".
        Assert.Equal("Undefined", manager.GetText("play"));
        Assert.Equal("Undefined", manager.GetText("Retry"));

        // No file has id 5. The lookup then gives "Undefined" and does not fall back to English.
        manager.SetNewLanguageID(5);
        Assert.Equal("Undefined", manager.GetText("Play"));
    }

    [Fact]
    public void Parsing_stops_at_the_first_file_that_cannot_be_loaded_and_says_which()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var manager = Start(engine,
            File("English.xml", 0, ("Play", "Play")),
            LanguageFile.FromText("French.xml", "<Language LANG=\"Français\"/>"),
            File("Italian.xml", 2, ("Play", "Gioca")));

        Assert.Equal(new[] { 0 }, manager.languages.Select(l => l.languageID));
        Assert.Equal("Play", manager.GetText("Play"));
        // Italian.xml is sound but stands after the broken file, so it was never added and its id
        // finds nothing. English, read before the failure, keeps working.
        manager.SetNewLanguageID(2);
        Assert.Equal("Undefined", manager.GetText("Play"));

        var line = Assert.Single(log.lines, l => l.message.StartsWith("localization:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains("'French.xml'", line.message);
        Assert.Contains("\"ID\" attribute is missing", line.message);
    }

    [Fact]
    public void Parsing_again_appends_copies_and_leaves_every_lookup_as_it_was()
    {
        using var engine = new Engine();
        var manager = Start(engine, File("en", 0, ("Play", "Play"), ("Shop", "Shop")), File("fr", 1, ("Play", "Jouer")));
        var before = new[] { "Play", "Shop", "Nope" }.Select(manager.GetText).ToArray();

        manager.SetupLanguageAgain();
        manager.SetupLanguageAgain();

        // Each call appends both files again, so two languages grow to six. Lookups stay the same
        // because the first match wins.
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, manager.languages.Select(l => l.languageID));
        Assert.Equal(before, new[] { "Play", "Shop", "Nope" }.Select(manager.GetText));
        // Index 2 is the first appended copy of English (ids run 0, 1, 0, 1, 0, 1). Changing it
        // must not affect the answer, which comes from index 0.
        manager.languages[2].textKeyValueList[0].value = "a later copy never answers first";
        Assert.Equal("Play", manager.GetText("Play"));
    }

    [Theory]
    [InlineData("de-DE", 10)]
    [InlineData("nl-NL", 0)]
    [InlineData("", 0)]
    public void Until_the_player_chooses_the_device_language_decides_and_nothing_is_stored(string device, int expected)
    {
        using var engine = new Engine();
        engine.device.systemLanguage = device;
        // Started without files: the id is derived from the device alone, so de-DE gives 10
        // although no German text is loaded.
        var manager = Start(engine);

        Assert.Equal(expected, manager.currentLanguageID);
        Assert.False(StoredKeys.UserSetsLanguage.isStored);
        Assert.False(StoredKeys.CurrentLanguageId.isStored);
    }

    [Fact]
    public void The_stored_choice_survives_a_restart_on_any_device_language()
    {
        var folder = Directory.CreateTempSubdirectory("hopsy-loc-").FullName;
        try
        {
            // The inner scope disposes the first engine before another opens the same folder,
            // which imitates closing and restarting the game.
            using (var engine = new Engine(new EngineOptions { dataFolder = folder }))
            {
                engine.device.systemLanguage = "de-DE";
                var manager = Start(engine);
                Assert.Equal(10, manager.currentLanguageID);
                // This call stores the id and also marks the language as the player's choice; both
                // are read back after the restart.
                manager.SetNewLanguageID(1);
                engine.Step(1f / 60f);
            }
            foreach (var device in new[] { "ja-JP", "de-DE", "" })
            {
                using var engine = new Engine(new EngineOptions { dataFolder = folder });
                engine.device.systemLanguage = device;
                var manager = Start(engine);
                Assert.Equal(1, manager.currentLanguageID);
                Assert.Equal(1, StoredKeys.UserSetsLanguage.Get());
                Assert.Equal(1, StoredKeys.CurrentLanguageId.Get());
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void A_stored_choice_that_is_no_language_falls_back_to_the_device_and_stays_stored(int stored)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        engine.device.systemLanguage = "sv-SE";
        // Both keys are needed, and before Start: the flag makes the manager consider the stored
        // id, which it then rejects as outside 0 to 15.
        StoredKeys.UserSetsLanguage.Set(1);
        StoredKeys.CurrentLanguageId.Set(stored);

        var manager = Start(engine);

        Assert.Equal(11, manager.currentLanguageID);
        // The fallback changes only the language in force. Swedish, 11, is used while the stored
        // number is left untouched.
        Assert.Equal(stored, StoredKeys.CurrentLanguageId.Get());
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.message.Contains($"currentLanguageID {stored}"));
    }

    [Fact]
    public void Only_the_first_manager_stays_and_the_search_by_name_finds_it_across_loads()
    {
        using var engine = new Engine();
        // Each load of the scene creates another manager, so the reload below brings a second one
        // into competition with the first.
        engine.scenes.Register(0, "Game", () => LocalizationSetup.Create(new List<LanguageFile> { File("en", 0, ("Play", "Play")) }));
        engine.scenes.LoadImmediately(0);
        var first = LocalizationManager.Instance!;
        Assert.Single(first.languages);

        engine.scenes.LoadScene(0);
        engine.Step(1f / 60f);
        // Searched directly after the frame that performs the load and again one frame later, so a
        // surplus manager being found by name at either moment would fail the test.
        var found = GameObject.Find("LocalizationManager");
        engine.Step(1f / 60f);

        Assert.Same(first, LocalizationManager.Instance);
        Assert.Same(first.gameObject, found);
        Assert.Same(first.gameObject, GameObject.Find("LocalizationManager"));
        Assert.Single(GameObject.FindObjectsOfType<LocalizationManager>(includeInactive: true));
        // Still one language: the surplus manager did not cause the file to be parsed into the
        // survivor again.
        Assert.Single(first.languages);
    }
}
