using System.Text.RegularExpressions;

namespace HopsyRally.Game.Services;

/// <summary>
/// The campaign values of a deep link: "utm_source=", "utm_medium=" and "utm_campaign=" followed by the
/// text up to the next "&amp;" or the end of the link, wherever they stand; a later one wins. Values are
/// decoded and kept short and printable, since they become event names and user properties.
/// </summary>
public static partial class CampaignLink
{
    /// <summary>How an absent value is named where a name is needed (event parameters and names).</summary>
    public const string Absent = "none";
    public const int MaxValueLength = 100;

    public static (string? source, string? medium, string? campaign) Parse(string link) =>
        (Last(SourcePattern(), link), Last(MediumPattern(), link), Last(CampaignPattern(), link));

    private static string? Last(Regex pattern, string link)
    {
        string? value = null;
        foreach (System.Text.RegularExpressions.Match m in pattern.Matches(link)) value = m.Groups[1].Value;
        return value is null ? null : Clean(value);
    }

    private static string Clean(string raw)
    {
        string decoded;
        try { decoded = Uri.UnescapeDataString(raw.Replace('+', ' ')); }
        catch (UriFormatException) { decoded = raw; }
        var kept = new string(decoded.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length > MaxValueLength ? kept[..MaxValueLength] : kept;
    }

    [GeneratedRegex("utm_source=([^&#]*)", RegexOptions.CultureInvariant)]
    private static partial Regex SourcePattern();

    [GeneratedRegex("utm_medium=([^&#]*)", RegexOptions.CultureInvariant)]
    private static partial Regex MediumPattern();

    [GeneratedRegex("utm_campaign=([^&#]*)", RegexOptions.CultureInvariant)]
    private static partial Regex CampaignPattern();
}
