namespace HopsyRally.Desktop;

/// <summary>When a run ends by itself: after --frames frames, --points point events or --matches match events.</summary>
public sealed class StopCondition(LaunchOptions options)
{
    private int _points, _matches;

    /// <summary>Counts the run's events.</summary>
    public void Observe(string eventName)
    {
        if (eventName == "point") _points++;
        else if (eventName == "match") _matches++;
    }

    public bool Reached(int frames) =>
        (options.frames is { } f && frames >= f) ||
        (options.points is { } p && _points >= p) ||
        (options.matches is { } m && _matches >= m);
}
