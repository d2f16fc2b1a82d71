namespace HopsyRally.Platform.Services.Analytics;

/// <summary>The social SDK's app events: a name, an optional value to sum and optional parameters.</summary>
public sealed class LocalAppEvents
{
    public const string Service = "appEvents";
    private readonly AnalyticsServices _services;

    internal LocalAppEvents(AnalyticsServices services) => _services = services;

    public bool isInitialized { get; private set; }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> follows on the main thread.</summary>
    public void Init(Action? onComplete = null)
    {
        isInitialized = true;
        if (onComplete is not null) _services.Post(onComplete);
    }

    public void ActivateApp() => _services.Write(Service, "activateApp");

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        var list = new List<KeyValuePair<string, object?>>();
        if (valueToSum is { } v) list.Add(new("valueToSum", v));
        if (parameters is not null) list.AddRange(parameters);
        _services.Write(Service, name, list);
    }
}
