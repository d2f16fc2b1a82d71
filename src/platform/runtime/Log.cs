using System.Globalization;
using System.Runtime.CompilerServices;

namespace HopsyRally.Platform.Runtime;

/// <summary>How much a log line matters; debug lines are for the log file, not the terminal.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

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

    // An interpolated message binds to the LogMessage overloads, so the numbers in it read the same on
    // every machine (1.5, not 1,5), whatever the culture the player's language comes from.
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Debug(ref LogMessage message) => Write(LogLevel.Debug, message.ToStringAndClear());
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Info(ref LogMessage message) => Write(LogLevel.Info, message.ToStringAndClear());
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Warning(ref LogMessage message) => Write(LogLevel.Warning, message.ToStringAndClear());
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(ref LogMessage message) => Write(LogLevel.Error, message.ToStringAndClear());

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, string.Create(CultureInfo.InvariantCulture, $"{context}: {e}"));
    public static void Exception(Exception e, ref LogMessage context) => Exception(e, context.ToStringAndClear());

    /// <summary>Logs a message only the first time this key is seen.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Once) if (!Once.Add(key)) return;
        Write(LogLevel.Warning, message);
    }

    public static void WarningOnce(string key, ref LogMessage message) => WarningOnce(key, message.ToStringAndClear());

    public static void ErrorOnce(string key, string message)
    {
        lock (Once) if (!Once.Add(key)) return;
        Write(LogLevel.Error, message);
    }

    public static void ErrorOnce(string key, ref LogMessage message) => ErrorOnce(key, message.ToStringAndClear());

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
    {
        if (level != LogLevel.Debug) StandardErrorLine(level, message);
    }

    private static void StandardErrorLine(LogLevel level, string message)
        => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
}

/// <summary>An interpolated log message whose holes are formatted with the invariant culture.</summary>
[InterpolatedStringHandler]
public ref struct LogMessage
{
    private DefaultInterpolatedStringHandler _text;

    public LogMessage(int literalLength, int formattedCount)
        => _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);

    public void AppendLiteral(string value) => _text.AppendLiteral(value);
    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);
    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);
    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);
    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);
    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
