using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HopsyRally.Platform.Services.Analytics;

/// <summary>
/// One call to an analytics-family service: which service, the event (or the call's name), its parameters
/// in the order given, and when it happened. Parameter values are texts, whole numbers, numbers, flags or
/// absent (null).
/// </summary>
public sealed record AnalyticsEvent(string service, string name, IReadOnlyList<KeyValuePair<string, object?>> parameters, DateTimeOffset time)
{
    public static readonly IReadOnlyList<KeyValuePair<string, object?>> NoParameters = [];

    public object? this[string key] => parameters.FirstOrDefault(p => string.Equals(p.Key, key, StringComparison.Ordinal)).Value;

    /// <summary>The event as one line of JSON (no line break): service, event, params, time.</summary>
    public string ToJsonLine()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("service", service);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case null: w.WriteNull(key); break;
                    case string s: w.WriteString(key, s); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                    case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
                    default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
