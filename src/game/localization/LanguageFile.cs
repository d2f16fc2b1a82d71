using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Localization;

/// <summary>A language file as the scene lists it: a name for the log and a way to read its text (null when it is missing).</summary>
public sealed class LanguageFile(string name, Func<string?> read)
{
    public string name { get; } = name;

    public string? ReadText() => read();

    /// <summary>A file embedded in the game ("languages/English.xml"), read when the languages are parsed.</summary>
    public static LanguageFile Embedded(string assetName) => new(assetName, () => TextAssets.Load(assetName));

    public static LanguageFile FromText(string name, string text) => new(name, () => text);

    public override string ToString() => name;
}
