namespace HopsyRally.Platform.Services.Analytics;

/// <summary>The attribution service: events identified by a configured token.</summary>
public sealed class LocalAttribution
{
    public const string Service = "attribution";
    private readonly AnalyticsServices _services;

    internal LocalAttribution(AnalyticsServices services) => _services = services;

    public void TrackEvent(string token) => _services.Write(Service, token);
}
