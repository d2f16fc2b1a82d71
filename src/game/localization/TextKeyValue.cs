namespace HopsyRally.Game.Localization;

/// <summary>One entry of a language file: a lookup key and the text it shows.</summary>
public sealed class TextKeyValue
{
    public string key = "";
    public string value = "";
}
