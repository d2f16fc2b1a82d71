namespace HopsyRally.Game.Localization;

/// <summary>The game's 16 languages in ID order: the embedded file of each and its name written in itself.</summary>
public static class GameLanguages
{
    public const int Count = 16;

    private static readonly (string file, string ownName)[] Table =
    {
        ("English", "English"),
        ("French", "Français"),
        ("Italian", "Italiano"),
        ("Portuguese", "Português"),
        ("Russian", "Русский"),
        ("Spanish", "Español"),
        ("Turkish", "Türkçe"),
        ("ChineseSimplified", "简体中文"),
        ("ChineseTraditional", "繁體中文"),
        ("Korean", "한국어"),
        ("German", "Deutsch"),
        ("Swedish", "Svenska"),
        ("Japanese", "日本語"),
        ("Arabic", "العربية"),
        ("Thai", "ไทย"),
        ("SerboCroatian", "Srpskohrvatski"),
    };

    public static bool IsValid(int id) => id >= 0 && id < Count;

    /// <summary>Whether language <paramref name="id"/> reads from right to left (Arabic).</summary>
    public static bool IsRightToLeft(int id) => IsValid(id) && Table[id].file == "Arabic";

    /// <summary>The embedded asset of language <paramref name="id"/>, such as "languages/German.xml".</summary>
    public static string AssetName(int id) => $"languages/{Table[id].file}.xml";

    /// <summary>What the language selector lists for <paramref name="id"/>; also the file's "LANG" attribute.</summary>
    public static string OwnName(int id) => Table[id].ownName;

    /// <summary>The language files in ID order, as the localization manager is authored with them.</summary>
    public static List<LanguageFile> EmbeddedFiles()
    {
        var files = new List<LanguageFile>(Count);
        for (int id = 0; id < Count; id++) files.Add(LanguageFile.Embedded(AssetName(id)));
        return files;
    }
}
