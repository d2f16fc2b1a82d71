using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Services;

/// <summary>Builds the services object for a scene; a load that finds one already running removes its copy.</summary>
public static class AnalyticsSetup
{
    public static AnalyticsManager Create()
    {
        var go = new GameObject("AnalyticsManager") { tag = AnalyticsManager.Tag };
        var manager = go.AddComponent<AnalyticsManager>();
        go.AddComponent<MobileNotificationManager>();
        go.AddComponent<RatePrompt>();
        return manager;
    }
}
