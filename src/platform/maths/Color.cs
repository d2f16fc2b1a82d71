/*
 * Carries a colour as four floats, blends it and converts it for other uses. Instances are
 * immutable, so Lerp and WithAlpha return new values. TryParseHtml looks in the name table first
 * and then reads hex digits into one integer, red in the top byte and alpha in the lowest, which
 * FromBytes turns into components. Construction does not clamp.
 */
using System.Globalization;
using System.Numerics;

namespace HopsyRally.Platform.Maths;

/// <summary>A colour with components in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping keeps the blend between x and y: t = 1.5 returns y.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>From 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Names ignore case and differ from the static fields in places: "green" here is 0.502, while
    /// the field green is 1.
    /// </summary>
    private static readonly Dictionary<string, Color> HtmlNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f), ["cyan"] = new(0f, 1f, 1f), ["aqua"] = new(0f, 1f, 1f), ["blue"] = new(0f, 0f, 1f),
        ["darkblue"] = new(0f, 0f, 0.627f), ["lightblue"] = new(0.678f, 0.847f, 0.902f), ["purple"] = new(0.502f, 0f, 0.502f),
        ["yellow"] = new(1f, 1f, 0f), ["lime"] = new(0f, 1f, 0f), ["fuchsia"] = new(1f, 0f, 1f), ["magenta"] = new(1f, 0f, 1f),
        ["white"] = new(1f, 1f, 1f), ["silver"] = new(0.753f, 0.753f, 0.753f), ["grey"] = new(0.502f, 0.502f, 0.502f),
        ["gray"] = new(0.502f, 0.502f, 0.502f), ["black"] = new(0f, 0f, 0f), ["orange"] = new(1f, 0.647f, 0f),
        ["brown"] = new(0.647f, 0.165f, 0.165f), ["maroon"] = new(0.502f, 0f, 0f), ["green"] = new(0f, 0.502f, 0f),
        ["olive"] = new(0.502f, 0.502f, 0f), ["navy"] = new(0f, 0f, 0.502f), ["teal"] = new(0f, 0.502f, 0.502f),
    };

    /// <summary>Reads a colour as a web page writes it: "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a basic name.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = white;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        if (HtmlNames.TryGetValue(s, out color)) return true;
        // The failed lookup above overwrote color with its default, all zeros, so white is set
        // again for the failing returns below.
        color = white;
        if (s[0] != '#') return false;
        var hex = s[1..];
        // Doubles each digit of the short forms: "f80" becomes "ff8800".
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and get an opaque one: FF8800
        // becomes FF8800FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Alpha is left out. Two digits per channel hold only for components in [0, 1]; 0.5 gives
    /// 127.5, rounded to 128, written 80.
    /// </summary>
    public string ToHtml() => $"#{(int)MathF.Round(r * 255):X2}{(int)MathF.Round(g * 255):X2}{(int)MathF.Round(b * 255):X2}";
}
