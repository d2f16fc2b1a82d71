using System.Globalization;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services.Analytics;

/// <summary>
/// The analytics service: named events with parameters, a user identifier, user properties and received
/// deep links. Like the real service it keeps nothing until data collection is enabled, and the game
/// enables it only once the player has agreed.
/// </summary>
public sealed class LocalAnalytics
{
    public const string Service = "analytics";
    /// <summary>Longer links are refused: nothing a campaign sends is this long.</summary>
    public const int MaxDeepLinkLength = 2048;

    private readonly AnalyticsServices _services;
    private readonly List<Action<string>> _deepLinkHandlers = new();
    private readonly List<string> _pendingLinks = new();

    /// <summary>What the dependency check answers; a test sets false to see the service left out.</summary>
    public bool dependenciesAvailable = true;

    internal LocalAnalytics(AnalyticsServices services) => _services = services;

    public bool collectionEnabled { get; private set; }
    public string? userId { get; private set; }

    /// <summary>Checks the service can run; the answer comes on the main thread after this frame.</summary>
    public void CheckDependencies(Action<bool> onResult)
    {
        bool available = dependenciesAvailable;
        _services.Post(() => onResult(available));
    }

    public void SetCollectionEnabled(bool enabled)
    {
        if (collectionEnabled == enabled) return;
        collectionEnabled = enabled;
        _services.Write(Service, "setCollectionEnabled", Params.Of(("enabled", enabled)));
    }

    public void SetUserId(string id)
    {
        if (!collectionEnabled) return;
        userId = id;
        _services.Write(Service, "setUserId", Params.Of(("userId", id)));
    }

    public void SetSessionTimeout(TimeSpan timeout)
    {
        if (!collectionEnabled) return;
        _services.Write(Service, "setSessionTimeout", Params.Of(("seconds", (int)timeout.TotalSeconds)));
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!collectionEnabled) return;
        _services.Write(Service, "setUserProperty", Params.Of(("name", name), ("value", value)));
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        if (!collectionEnabled) return;
        _services.Write(Service, name, parameters);
    }

    /// <summary>Receives deep links; links that came before anyone listened are handed over now.</summary>
    public void AddDeepLinkHandler(Action<string> handler)
    {
        _deepLinkHandlers.Add(handler);
        if (_pendingLinks.Count == 0) return;
        var links = _pendingLinks.ToArray();
        _pendingLinks.Clear();
        foreach (var link in links) _services.Post(() => Raise(link));
    }

    public void RemoveDeepLinkHandler(Action<string> handler) => _deepLinkHandlers.Remove(handler);

    /// <summary>
    /// A link the system opened the game with (the command line, or a running game handed one). Only an
    /// absolute URL of sane length without control characters gets through; anything else is one log line.
    /// Returns whether the link was taken.
    /// </summary>
    public bool DeliverDeepLink(string? text)
    {
        if (!IsAcceptableLink(text, out var why))
        {
            Log.Warning($"deep link {Log.Quote(text)} refused: {why}");
            return false;
        }
        _services.Post(() =>
        {
            if (_deepLinkHandlers.Count == 0) _pendingLinks.Add(text!);
            else Raise(text!);
        });
        return true;
    }

    public static bool IsAcceptableLink(string? text, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(text)) { why = "it is empty"; return false; }
        if (text.Length > MaxDeepLinkLength)
        {
            why = string.Create(CultureInfo.InvariantCulture, $"it is {text.Length} characters long (at most {MaxDeepLinkLength})");
            return false;
        }
        if (text.Any(char.IsControl)) { why = "it holds control characters"; return false; }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc || string.IsNullOrEmpty(uri.Scheme) || uri.Scheme.Length < 2)
        {
            why = "it is not a URL";
            return false;
        }
        return true;
    }

    private void Raise(string link)
    {
        foreach (var h in _deepLinkHandlers.ToArray()) h(link);
    }
}
