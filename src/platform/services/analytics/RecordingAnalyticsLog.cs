/*
 * Write adds to both lists, so events[i] and lines[i] describe the same call until Clear empties
 * them.
 */
namespace HopsyRally.Platform.Services.Analytics;

/// <summary>Keeps every event and its JSON line in memory, for tests.</summary>
public sealed class RecordingAnalyticsLog : IAnalyticsEventLog
{
    public readonly List<AnalyticsEvent> events = new();
    public readonly List<string> lines = new();

    public void Write(AnalyticsEvent e)
    {
        events.Add(e);
        lines.Add(e.ToJsonLine());
    }

    /// <summary>
    /// The filter is lazy and reads the list when enumerated, so a Clear before that leaves
    /// nothing.
    /// </summary>
    public IEnumerable<AnalyticsEvent> Of(string service) => events.Where(e => string.Equals(e.service, service, StringComparison.Ordinal));

    public void Clear()
    {
        events.Clear();
        lines.Clear();
    }
}
