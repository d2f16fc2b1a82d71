using System.Collections.Concurrent;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Analytics;

/// <summary>
/// The engine's analytics family, all local: the analytics service, game analytics, attribution and the
/// social SDK's app events, writing to one event log (the data folder's events file; with no data folder
/// nothing is kept, unless a test installed a recorder). Their asynchronous answers are queued and run
/// once a frame, after LateUpdate, on the main thread.
/// </summary>
public sealed class AnalyticsServices : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _posted = new();

    public IAnalyticsEventLog log { get; }
    public LocalAnalytics analytics { get; }
    public LocalGameAnalytics gameAnalytics { get; }
    public LocalAttribution attribution { get; }
    public LocalAppEvents appEvents { get; }

    private AnalyticsServices(IAnalyticsEventLog log)
    {
        this.log = log;
        analytics = new LocalAnalytics(this);
        gameAnalytics = new LocalGameAnalytics(this);
        attribution = new LocalAttribution(this);
        appEvents = new LocalAppEvents(this);
    }

    public static AnalyticsServices Of(Engine engine) => engine.GetSystem(static e => new AnalyticsServices(DefaultLog(e)));

    /// <summary>Puts <paramref name="log"/> in place of the events file; call before the first use.</summary>
    public static AnalyticsServices Install(Engine engine, IAnalyticsEventLog log)
    {
        if (engine.FindSystem<AnalyticsServices>() is not null) throw new InvalidOperationException("the engine's analytics is already in use");
        return engine.GetSystem(_ => new AnalyticsServices(log));
    }

    private static IAnalyticsEventLog DefaultLog(Engine e)
    {
        var folder = e.device.persistentDataPath;
        return string.IsNullOrEmpty(folder) ? new DiscardingLog() : new AnalyticsEventsFile(folder);
    }

    internal void Write(string service, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null) =>
        log.Write(new AnalyticsEvent(service, name, parameters ?? AnalyticsEvent.NoParameters, DateTimeOffset.UtcNow));

    /// <summary>Runs <paramref name="action"/> on the main thread after this frame's LateUpdate.</summary>
    internal void Post(Action action) => _posted.Enqueue(action);

    public void LateFrame()
    {
        int n = _posted.Count;
        while (n-- > 0 && _posted.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "analytics callback"); }
        }
    }

    private sealed class DiscardingLog : IAnalyticsEventLog
    {
        public void Write(AnalyticsEvent e) { }
    }
}

/// <summary>Builds a parameter list in order: <c>Params.Of(("level", 3), ("view", 1))</c>.</summary>
public static class Params
{
    public static IReadOnlyList<KeyValuePair<string, object?>> Of(params (string key, object? value)[] pairs) =>
        pairs.Select(p => new KeyValuePair<string, object?>(p.key, p.value)).ToArray();
}
