using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace HopsyRally.Game.Localization;

/// <summary>
/// Reads one language file: a "Language" document element with a numeric "ID" and a "LANG" name; every
/// child element is an entry whose "key" attribute is the key and whose whole text content (nested markup
/// flattened, references resolved, surrounding white space kept) is the value.
/// </summary>
public static class LanguageFileParser
{
    // Document type declarations are refused: a language file never needs one, and refusing them rules out
    // entity expansion and any reach outside the file.
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = false,
        IgnoreComments = true,
    };

    /// <summary>The parsed language, or null with the reason the file cannot be loaded.</summary>
    public static Language? Parse(string? text, out string reason)
    {
        reason = "";
        if (text is null)
        {
            reason = "the file is missing";
            return null;
        }

        XDocument doc;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            doc = XDocument.Load(reader, LoadOptions.PreserveWhitespace | LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            reason = "not well-formed XML: " + e.Message;
            return null;
        }

        var root = doc.Root!;
        if (root.Name != "Language")
        {
            reason = $"the document element is <{root.Name}>, not <Language>";
            return null;
        }

        var idText = root.Attribute("ID")?.Value;
        if (idText is null)
        {
            reason = "the \"ID\" attribute is missing";
            return null;
        }
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            reason = $"the \"ID\" attribute \"{idText}\" is not a whole number";
            return null;
        }

        var language = new Language { languageID = id, languageString = root.Attribute("LANG")?.Value ?? "" };
        int index = 0;
        foreach (var entry in root.Elements())
        {
            index++;
            var key = entry.Attribute("key");
            if (key is null)
            {
                reason = $"entry {index} (<{entry.Name}>, line {LineOf(entry)}) has no \"key\" attribute";
                return null;
            }
            language.textKeyValueList.Add(new TextKeyValue { key = key.Value, value = entry.Value });
        }
        return language;
    }

    private static string LineOf(XElement e) => e is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber.ToString(CultureInfo.InvariantCulture) : "?";
}
