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

    /// <summary>Standard error, one line per message.</summary>
    public static void StandardErrorSink(LogLevel level, string message)
        => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
}
