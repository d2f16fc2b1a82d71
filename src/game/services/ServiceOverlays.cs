namespace HopsyRally.Game.Services;

/// <summary>The services' screens that cover the game and take every press while they show.</summary>
public static class ServiceOverlays
{
    public static bool anyShowing =>
        (PersistentData.Instance?.GetComponent<Consent>() is { isShowing: true })
        || (AnalyticsManager.theAnalyticsInstance?.GetComponent<RatePrompt>() is { isShowing: true });
}
