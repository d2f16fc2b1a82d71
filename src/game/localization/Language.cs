namespace HopsyRally.Game.Localization;

/// <summary>One parsed language file: its ID, its display name and its entries in document order.</summary>
public sealed class Language
{
    /// <summary>The "LANG" attribute.</summary>
    public string languageString = "";
    /// <summary>The "ID" attribute.</summary>
    public int languageID;
    public List<TextKeyValue> textKeyValueList = new();
}
