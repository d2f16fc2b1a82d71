/*
 * Checks the language files that ship inside the game assembly, together with the code and scenes
 * that use their keys. The files are parsed once into static fields, and the tests compare them
 * with each other, with the keys KeysInUse finds in the game's source, and with the binders
 * present in the registered scenes. Faults are gathered in lists and asserted empty, so one run
 * reports all of them. The last test starts the manager with its default files and expects nothing
 * logged above Info.
 */
using HopsyRally.Game.Localization;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Localization;

/// <summary>The rule for every text: each of the 16 files holds every key, and every key the game uses is in them.</summary>
public class LanguageFilesTests
{
    /// <summary>
    /// Must stay above AllKeys: static initializers run in textual order, and AllKeys reads this
    /// array. The index equals the language id passed to AssetName.
    /// </summary>
    private static readonly Language[] Files = LoadAll();

    private static Language[] LoadAll()
    {
        // The assembly has to be registered before the first Load, since the files are read from
        // it by asset name.
        TextAssets.AddAssembly(GameAssembly.Assembly);
        return Enumerable.Range(0, GameLanguages.Count).Select(id =>
        {
            var name = GameLanguages.AssetName(id);
            return LanguageFileParser.Parse(TextAssets.Load(name), out var reason)
                ?? throw new InvalidOperationException($"{name}: {reason}");
        }).ToArray();
    }

    /// <summary>
    /// The union over all files, not the keys of one reference file. A key added to a single file
    /// is therefore reported as missing from the other fifteen.
    /// </summary>
    private static readonly HashSet<string> AllKeys = Files.SelectMany(f => f.textKeyValueList.Select(e => e.key)).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_file_loads_with_its_id_and_its_own_name()
    {
        for (int id = 0; id < GameLanguages.Count; id++)
        {
            Assert.Equal(id, Files[id].languageID);
            Assert.Equal(GameLanguages.OwnName(id), Files[id].languageString);
        }
    }

    [Fact]
    public void Every_file_defines_every_key_once_with_a_text()
    {
        var faults = new List<string>();
        foreach (var file in Files)
        {
            var keys = file.textKeyValueList.Select(e => e.key).ToList();
            // Except works on sets and cannot show a repeated key, which is why the next line
            // groups the same list to find duplicates.
            faults.AddRange(AllKeys.Except(keys).Select(k => $"{file.languageString}: no \"{k}\""));
            faults.AddRange(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => $"{file.languageString}: \"{g.Key}\" twice"));
            faults.AddRange(file.textKeyValueList.Where(e => e.value.Trim().Length == 0).Select(e => $"{file.languageString}: \"{e.key}\" is blank"));
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_key_the_games_code_names_is_in_the_files()
    {
        var missing = KeysInUse.GameSources()
            .SelectMany(s => KeysInUse.In(s.source).Select(k => (s.path, key: k)))
            .Where(u => !AllKeys.Contains(u.key))
            .Select(u => $"{u.path}: \"{u.key}\"");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_label_of_every_scene_has_a_key_of_the_files()
    {
        using var engine = new Engine();
        GameScenes.Register(engine);
        var missing = new List<string>();
        for (int index = 0; index < 10; index++)
        {
            // Scene indexes may have gaps, so an unregistered one is skipped.
            if (!engine.scenes.Has(index)) continue;
            engine.scenes.LoadImmediately(index);
            // Inactive objects are included so that labels in panels hidden at load are checked
            // too.
            foreach (var binder in Platform.Objects.GameObject.FindObjectsOfType<LocalizationUIText>(includeInactive: true))
                if (!AllKeys.Contains(binder.key)) missing.Add($"scene {index}, '{binder.gameObject.name}': \"{binder.key}\"");
        }
        // Without this the test would also pass if no scene had been registered and the loop had
        // skipped everything.
        Assert.True(engine.scenes.Has(GameScenes.Match));
        Assert.Empty(missing);
    }

    [Fact]
    public void The_key_finder_sees_the_three_ways_code_names_a_key()
    {
        const string source = """
            label.text = LocalizationManager.Instance!.GetText("Round") + matchNumber;
            LocalizationUIText.Bind(Ui.Label(panel, "Tap"), "TapToPlay");
            progressBinder.key = "LOCKED";
            var stored = PlayerPrefs.GetString("unlockType" + i);
            var key = "not a text key";
            """;
        // The order follows the three patterns in KeysInUse.In, not the position in the source.
        // "unlockType" is ignored because the call is GetString, and the last line because no dot
        // stands before key.
        Assert.Equal(new[] { "Round", "TapToPlay", "LOCKED" }, KeysInUse.In(source));
    }

    [Fact]
    public void The_authored_manager_loads_all_sixteen_files_without_complaint()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        engine.device.systemLanguage = "th-TH";
        TextAssets.AddAssembly(GameAssembly.Assembly);
        var manager = LocalizationSetup.Create();
        engine.Step(1f / 60f);

        Assert.Equal(Enumerable.Range(0, 16), manager.languages.Select(l => l.languageID));
        Assert.Equal("แตะเพื่อเล่น", manager.GetText("TapToPlay"));
        // The trailing space belongs to the text, because callers append the match number directly
        // to it.
        Assert.Equal("Round ", Files[0].textKeyValueList.Single(e => e.key == "Round").value);
        Assert.DoesNotContain(log.lines, l => l.level != LogLevel.Info);
    }
}
