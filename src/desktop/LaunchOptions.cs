using HopsyRally.Game.Services;

namespace HopsyRally.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? dataDir { get; init; }
    public IReadOnlyList<PrefOverride> prefs { get; init; } = [];
    /// <summary>--seed; null draws one from the clock.</summary>
    public ulong? seed { get; init; }
    public bool headless { get; init; }
    public bool autoplay { get; init; }
    public int? frames { get; init; }
    public int? points { get; init; }
    public int? matches { get; init; }
    public string? screenshot { get; init; }
    public string? deepLink { get; init; }
    public ConsentAnswer? consent { get; init; }
    /// <summary>A saved point to play again instead of the game.</summary>
    public string? replay { get; init; }
    /// <summary>A scene to go to right after the match scene has started, which brings the long-lived managers.</summary>
    public int? scene { get; init; }
    /// <summary>The window's first size in pixels; null opens it at the default size.</summary>
    public (int width, int height)? window { get; init; }
    public bool gallery { get; init; }
}
