namespace HopsyRally.Game.Localization;

/// <summary>Maps the device's culture name ("fr-FR", "zh-Hant-TW", "sr-Latn-RS") to one of the game's language IDs.</summary>
public static class SystemLanguageMap
{
    /// <summary>The language ID for <paramref name="cultureName"/>; 0 (English) for anything the game does not speak.</summary>
    public static int IdFor(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return 0;
        var parts = cultureName.Trim().Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return 0;
        return parts[0].ToLowerInvariant() switch
        {
            "en" => 0,
            "fr" => 1,
            "it" => 2,
            "pt" => 3,
            "ru" => 4,
            "es" => 5,
            "tr" => 6,
            "zh" => IsTraditionalChinese(parts) ? 8 : 7,
            "ko" => 9,
            "de" => 10,
            "sv" => 11,
            "ja" => 12,
            "ar" => 13,
            "th" => 14,
            // Serbian, Croatian and Bosnian (and the old joint code) read the same Latin-script text.
            "sr" or "hr" or "bs" or "sh" => 15,
            _ => 0,
        };
    }

    // The script decides when it is given; otherwise Taiwan, Hong Kong and Macau write traditional characters.
    private static bool IsTraditionalChinese(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToUpperInvariant();
            if (p == "HANT") return true;
            if (p == "HANS") return false;
        }
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToUpperInvariant();
            if (p is "TW" or "HK" or "MO") return true;
        }
        return false;
    }
}
