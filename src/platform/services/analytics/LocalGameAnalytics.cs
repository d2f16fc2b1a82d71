/*
 * Turns design, progression and resource calls into events on the shared analytics log. The public
 * methods build an ordered parameter list and hand it to Send, which forwards it to
 * AnalyticsServices.Write with the kind as the event name. Initialize opens that gate and has to
 * come first, because earlier events are not queued for later.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }

public enum ResourceFlow { Source, Sink }

/// <summary>
/// The game-analytics service: design, progression and resource events. Like the real one it takes
/// events only once initialised; earlier ones are dropped with one log line.
/// </summary>
public sealed class LocalGameAnalytics
{
    public const string Service = "gameAnalytics";
    private readonly AnalyticsServices _services;
    private bool _droppedLogged;

    internal LocalGameAnalytics(AnalyticsServices services) => _services = services;

    public bool isInitialized { get; private set; }

    public void Initialize()
    {
        if (isInitialized) return;
        // Set before the write and never reset, so a repeated call returns early and "initialize"
        // is written once per instance.
        isInitialized = true;
        _services.Write(Service, "initialize");
    }

    /// <summary>
    /// A null value leaves the key out, while zero is kept: ("jump", 0f) gives eventId "jump" and
    /// value 0.
    /// </summary>
    public void NewDesignEvent(string eventId, float? value = null) =>
        Send("design", value is { } v ? Params.Of(("eventId", eventId), ("value", v)) : Params.Of(("eventId", eventId)));

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null) =>
        Send("progression", progression02 is null
            ? Params.Of(("status", Name(status)), ("progression01", progression01))
            : Params.Of(("status", Name(status)), ("progression01", progression01), ("progression02", progression02)));

    /// <summary>
    /// The amount keeps the caller's sign; direction is carried by flow alone, where anything but
    /// Source is written as "sink".
    /// </summary>
    public void NewResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Send("resource", Params.Of(("flow", flow == ResourceFlow.Source ? "source" : "sink"), ("currency", currency),
            ("amount", amount), ("itemType", itemType), ("itemId", itemId)));

    private static string Name(ProgressionStatus s) => s switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    private void Send(string kind, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!isInitialized)
        {
            if (!_droppedLogged) Log.Info("game analytics: an event before the service started was dropped (it starts once the player agrees)");
            _droppedLogged = true;
            return;
        }
        _services.Write(Service, kind, parameters);
    }
}
