using HopsyRally.Game;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Localization;

/// <summary>
/// Holds every language in memory and answers text lookups in the language in force: the player's stored
/// choice, or the device's language until the player has chosen. One per run; it survives scene loads and
/// is found by its object's name, "LocalizationManager".
/// </summary>
public sealed class LocalizationManager : Behaviour
{
    public const string ObjectName = "LocalizationManager";
    public const string Undefined = "Undefined";

    public int currentLanguageID;
    public List<LanguageFile> languageFiles = new();
    public List<Language> languages = new();
    /// <summary>The language selector; the settings screen's selector attaches itself here when it starts.</summary>
    public LanguageSelector? dropDownLanguage;

    private static readonly UniqueSlot<LocalizationManager> Slot = new();

    /// <summary>The registered manager, or null when none is alive.</summary>
    public static LocalizationManager? Instance => Slot.Current;

    protected override void Awake()
    {
        if (!Slot.Claim(this, surviveLoads: true))
        {
            // Out of sight at once, so a search by name this frame finds the one that stays.
            gameObject.SetActive(false);
            return;
        }
        currentLanguageID = StartUpLanguage();
        ShowLanguageInSelector();
        ParseLanguageFiles();
    }

    private static int StartUpLanguage()
    {
        if (StoredKeys.UserSetsLanguage.isOn)
        {
            int stored = StoredKeys.CurrentLanguageId.Get();
            if (GameLanguages.IsValid(stored)) return stored;
            // A damaged store would otherwise show "Undefined" on every label; the stored value is left as it is.
            Log.Warning($"localization: stored {StoredKeys.CurrentLanguageId.name} {stored} is not a language of the game; using the device's language");
        }
        return SystemLanguageMap.IdFor(Device.systemLanguage);
    }

    /// <summary>The text of <paramref name="key"/> in the language in force; the first entry of the first matching file wins.</summary>
    public string GetText(string key)
    {
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            if (language.languageID != currentLanguageID) continue;
            var entries = language.textKeyValueList;
            for (int j = 0; j < entries.Count; j++)
                if (string.Equals(entries[j].key, key, StringComparison.Ordinal)) return entries[j].value;
        }
        return Undefined;
    }

    /// <summary>Records the player's choice. Labels keep their text until they fetch again (the scene reload does that).</summary>
    public void SetNewLanguageID(int newLanguageID)
    {
        currentLanguageID = newLanguageID;
        StoredKeys.CurrentLanguageId.Set(newLanguageID);
        StoredKeys.UserSetsLanguage.Set(1);
    }

    /// <summary>Parses every file again; the new copies go after the old ones, which keep answering first.</summary>
    public void SetupLanguageAgain()
    {
        ParseLanguageFiles();
        ShowLanguageInSelector();
    }

    private void ShowLanguageInSelector()
    {
        if (dropDownLanguage.IsAlive()) dropDownLanguage.Show(currentLanguageID);
    }

    // Stops at the first file that cannot be loaded: the languages before it stay, it and the rest are skipped.
    private void ParseLanguageFiles()
    {
        for (int i = 0; i < languageFiles.Count; i++)
        {
            var file = languageFiles[i];
            var language = LanguageFileParser.Parse(file.ReadText(), out var reason);
            if (language is null)
            {
                Log.Error($"localization: language file '{file.name}' cannot be loaded ({reason}); it and the {languageFiles.Count - i - 1} after it are skipped");
                return;
            }
            languages.Add(language);
        }
    }
}
