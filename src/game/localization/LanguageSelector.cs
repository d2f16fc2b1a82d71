using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Localization;

/// <summary>
/// The logic behind the language selector of the settings: its entries are the languages in ID order, each
/// in its own language, and the entry index is the language ID. The on-screen control listens to
/// <see cref="shown"/> and reports the player's pick to <see cref="Choose"/>.
/// </summary>
public sealed class LanguageSelector : Behaviour
{
    /// <summary>The entry the control shows.</summary>
    public int shownLanguageID { get; private set; }

    /// <summary>Raised when the shown entry changes; showing an entry is not a choice.</summary>
    public event Action<int>? shown;

    /// <summary>Rebuilds every text in the new language; the match scene wires its controller's reload here.</summary>
    public Action reloadGame = static () => SceneManager.LoadScene(GameScenes.Match);

    public static IReadOnlyList<string> entries { get; } = Enumerable.Range(0, GameLanguages.Count).Select(GameLanguages.OwnName).ToArray();

    // The manager outlives this scene's selector, so the selector introduces itself each time it is built.
    protected override void Start()
    {
        var manager = LocalizationManager.Instance;
        if (manager is null) return;
        manager.dropDownLanguage = this;
        Show(manager.currentLanguageID);
    }

    public void Show(int languageID)
    {
        if (shownLanguageID == languageID) return;
        shownLanguageID = languageID;
        shown?.Invoke(languageID);
    }

    /// <summary>The player picked entry <paramref name="languageID"/>: store it and, if it changes the language, rebuild the texts.</summary>
    public void Choose(int languageID)
    {
        if (!GameLanguages.IsValid(languageID))
        {
            Log.Warning($"localization: the language selector offered entry {languageID}, which is no language; ignored");
            return;
        }
        var manager = LocalizationManager.Instance;
        if (manager is null)
        {
            Log.Warning($"localization: no {LocalizationManager.ObjectName} to take the language choice {languageID}");
            return;
        }
        bool changes = manager.currentLanguageID != languageID;
        manager.SetNewLanguageID(languageID);
        Show(languageID);
        if (changes) reloadGame();
    }
}
