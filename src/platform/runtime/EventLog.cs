/*
 * Turns each named event and its fields into one line of JSON and hands it, synchronously and in
 * order of registration, to the listeners; nothing is stored, so a late listener misses earlier
 * events.
 */
using System.Text;
using System.Text.Json;

namespace HopsyRally.Platform.Runtime;

/// <summary>
/// Machine-readable events of a run ({"event":"scene","index":0}, points, matches...), one JSON object
/// per line, for headless runs, bots and tests.
/// </summary>
public sealed class EventLog
{
    private readonly List<Action<string, string>> _listeners = new();

    /// <summary>Gets (event name, JSON line) for every event.</summary>
    public void Listen(Action<string, string> listener) => _listeners.Add(listener);

    public void Emit(string name, params (string key, object? value)[] fields)
    {
        if (_listeners.Count == 0) return;
        var line = Format(name, fields);
        // Looping over a copy lets a listener call Listen from its callback without breaking the
        // enumeration; the newcomer hears only later events.
        foreach (var l in _listeners.ToArray()) l(name, line);
    }

    public static string Format(string name, params (string key, object? value)[] fields)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so this inner block must dispose it, which flushes, before the
        // stream is read below.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            foreach (var (key, value) in fields)
            {
                switch (value)
                {
                    case null: w.WriteNull(key); break;
                    case string s: w.WriteString(key, s); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                    // Widening 0.1f to double gives 0.10000000149, which rounding brings back to
                    // 0.1.
                    case float f: w.WriteNumber(key, Math.Round(f, 4)); break;
                    case double d: w.WriteNumber(key, Math.Round(d, 4)); break;
                    // Other types become quoted text, so a uint 5 is written as "5".
                    default: w.WriteString(key, value.ToString()); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
