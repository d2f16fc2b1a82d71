namespace HopsyRally.Platform.Runtime;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log. Sinks are added by the program (stderr, a file); errors are counted.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly HashSet<string> Once = new();
    private static int _errors;

    /// <summary>Error-level lines and exceptions since the start (or the last reset).</summary>
    public static int errorCount => _errors;

    public static void AddSink(Action<LogLevel, string> sink) { lock (Sinks) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Sinks) Sinks.Remove(sink); }

    public static void ResetCounters()
    {
        _errors = 0;
        lock (Once) Once.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    /// <summary>Logs a message only the first time this key is seen.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Once) if (!Once.Add(key)) return;
        Write(LogLevel.Warning, message);
    }

    public static void ErrorOnce(string key, string message)
    {
        lock (Once) if (!Once.Add(key)) return;
        Write(LogLevel.Error, message);
    }

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        Action<LogLevel, string>[] sinks;
        lock (Sinks) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s(level, message); }
            catch { /* a failing sink must not take the game down */ }
        }
    }

    /// <summary>Longest piece of outside text a log line carries.</summary>
    public const int QuoteLimit = 160;

    /// <summary>
    /// Outside text (a command-line value, an environment value, a name read from a file) made safe for a
    /// log line: quoted, control characters and broken surrogates escaped, so it can never start a forged
    /// line of its own, and cut to <see cref="QuoteLimit"/> characters.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text is null) return "(none)";
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, QuoteLimit) + 8);
        sb.Append('\'');
        int i = 0;
        for (; i < text.Length && i < QuoteLimit; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (i + 1 >= QuoteLimit) break;
                sb.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                case '\'': sb.Append("\\'"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u0085')
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('\'');
        if (i < text.Length) sb.Append("…(").Append((text.Length - i).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" more characters)");
        return sb.ToString();
    }

    /// <summary>Standard error, one line per message.</summary>
    public static void StandardErrorSink(LogLevel level, string message)
        => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
}
