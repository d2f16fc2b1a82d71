/*
 * TryParse trims the text and looks it up among the names, then falls back to hex digits, which it
 * widens to a single RRGGBBAA number and splits into four bytes. Text it can't read gives false
 * and white.
 */
using System.Globalization;
using HopsyRally.Platform.Maths;

namespace HopsyRally.Game.Court.Courts;

/// <summary>Reads a colour as a web page writes it: "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a basic name.</summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f), ["cyan"] = new(0f, 1f, 1f), ["aqua"] = new(0f, 1f, 1f), ["blue"] = new(0f, 0f, 1f),
        ["darkblue"] = new(0f, 0f, 0.627f), ["lightblue"] = new(0.678f, 0.847f, 0.902f), ["purple"] = new(0.502f, 0f, 0.502f),
        ["yellow"] = new(1f, 1f, 0f), ["lime"] = new(0f, 1f, 0f), ["fuchsia"] = new(1f, 0f, 1f), ["magenta"] = new(1f, 0f, 1f),
        ["white"] = new(1f, 1f, 1f), ["silver"] = new(0.753f, 0.753f, 0.753f), ["grey"] = new(0.502f, 0.502f, 0.502f),
        ["gray"] = new(0.502f, 0.502f, 0.502f), ["black"] = new(0f, 0f, 0f), ["orange"] = new(1f, 0.647f, 0f),
        ["brown"] = new(0.647f, 0.165f, 0.165f), ["maroon"] = new(0.502f, 0f, 0f), ["green"] = new(0f, 0.502f, 0f),
        ["olive"] = new(0.502f, 0.502f, 0f), ["navy"] = new(0f, 0f, 0.502f), ["teal"] = new(0f, 0.502f, 0.502f),
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.white;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (Names.TryGetValue(s, out color)) return true;
        // The failed lookup has overwritten color with its default value, so white must be set
        // again for the false returns below.
        color = Color.white;
        if (s[0] != '#') return false;
        var hex = s[1..];
        // Short forms double each digit, so "f80" becomes "ff8800".
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length is not (6 or 8)) return false;
        // This style accepts hex digits only, without sign or spaces, and eight of them exactly
        // fill a uint.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Without alpha digits the colour is opaque: 0xFF8800 becomes 0xFF8800FF, which splits
        // into 255, 136, 0 and 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
