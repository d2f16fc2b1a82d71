/*
 * Splits one assignment into key, type and text, and later writes it to the preference store. The
 * value stays text in between: TryParse proves that it converts, and ApplyTo converts it again.
 */
using System.Globalization;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Desktop;

/// <summary>One <c>--pref KEY=int:N|float:X|string:S</c>: a stored value set before the first scene loads.</summary>
public sealed record PrefOverride(string key, string type, string text)
{
    /// <summary>Reads "KEY=type:value"; null with a reason when it is malformed.</summary>
    public static PrefOverride? TryParse(string assignment, out string error)
    {
        error = "";
        int eq = assignment.IndexOf('=');
        // Covers both a missing sign (-1) and an empty key (0).
        if (eq <= 0)
        {
            error = $"--pref {Log.Quote(assignment)}: expected KEY=int:N, KEY=float:X or KEY=string:S";
            return null;
        }
        var key = assignment[..eq];
        // Only the first "=" and the first ":" after it split, so "name=string:a=b:c" keeps
        // "a=b:c" as its text.
        var rest = assignment[(eq + 1)..];
        int colon = rest.IndexOf(':');
        var type = colon < 0 ? "" : rest[..colon];
        var text = colon < 0 ? "" : rest[(colon + 1)..];
        switch (type)
        {
            case "int" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _):
            // The finite check refuses "NaN" and also "1e39", which parses to infinity.
            case "float" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
            case "string":
                return new PrefOverride(key, type, text);
            // Reached only when a guard above failed.
            case "int" or "float":
                error = $"--pref {Log.Quote(assignment)}: {Log.Quote(text)} is not a valid {type}";
                return null;
            default:
                error = $"--pref {Log.Quote(assignment)}: the type must be int, float or string";
                return null;
        }
    }

    /// <summary>
    /// Relies on TryParse's checks; a record constructed directly with bad number text would throw
    /// here.
    /// </summary>
    public void ApplyTo(PreferenceStore store)
    {
        switch (type)
        {
            case "int": store.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(key, float.Parse(text, CultureInfo.InvariantCulture)); break;
            default: store.SetString(key, text); break;
        }
    }
}
