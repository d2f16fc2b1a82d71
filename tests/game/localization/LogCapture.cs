/*
 * Hooks a sink into the shared Log on construction and unhooks it in Dispose, so tests hold it in
 * a using declaration opened before the code they observe.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Localization;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Kept in a field because removal needs the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;
    public List<(LogLevel level, string message)> lines { get; } = new();

    public LogCapture()
    {
        Log.ResetCounters();
        _sink = (level, message) => lines.Add((level, message));
        Log.AddSink(_sink);
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
