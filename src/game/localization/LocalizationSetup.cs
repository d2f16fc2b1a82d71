using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Localization;

/// <summary>Builds the localization manager's object as the match scene has it: named for the search by name, with the 16 files.</summary>
public static class LocalizationSetup
{
    /// <summary>Call while the scene is built; after the first run's manager, later copies remove themselves.</summary>
    public static LocalizationManager Create(List<LanguageFile>? files = null)
    {
        var go = new GameObject(LocalizationManager.ObjectName);
        // Inactive while it is filled in, so the manager wakes with its files also outside a scene build.
        go.SetActive(false);
        var manager = go.AddComponent<LocalizationManager>();
        manager.languageFiles = files ?? GameLanguages.EmbeddedFiles();
        go.SetActive(true);
        return manager;
    }
}
