using System.Text.Json;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The other services' configuration: the privacy policy address and the attribution service's event
/// tokens. Read from <c>&lt;data-dir&gt;/services.json</c> (<c>privacyPolicyUrl</c>, and
/// <c>attributionTokens</c>: an object of event name to token), the address overridden by
/// <c>HOPSY_PRIVACY_POLICY_URL</c>. Tokens and addresses are never written in code.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>An absolute http or https address, or "" when none is configured.</summary>
    public string privacyPolicyUrl = "";
    public readonly Dictionary<string, string> attributionTokens = new(StringComparer.Ordinal);

    public static ServiceSettings Of(Engine engine) => engine.GetSystem(static e => Load(e.device.persistentDataPath));

    public static ServiceSettings Load(string? dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var s = new ServiceSettings();
        if (!string.IsNullOrEmpty(dataFolder)) s.ReadFile(Path.Combine(dataFolder, FileName));
        if (environment("HOPSY_PRIVACY_POLICY_URL") is { } url) s.privacyPolicyUrl = url.Trim();
        s.privacyPolicyUrl = CheckedWebAddress(s.privacyPolicyUrl);
        return s;
    }

    /// <summary>The token of an attribution event, or "" when none is configured.</summary>
    public string Token(string eventName) => attributionTokens.GetValueOrDefault(eventName, "");

    private void ReadFile(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            if (root.TryGetProperty("privacyPolicyUrl", out var url) && url.ValueKind == JsonValueKind.String) privacyPolicyUrl = url.GetString()!.Trim();
            if (root.TryGetProperty("attributionTokens", out var tokens) && tokens.ValueKind == JsonValueKind.Object)
                foreach (var t in tokens.EnumerateObject())
                    if (t.Value.ValueKind == JsonValueKind.String && IsToken(t.Value.GetString()!)) attributionTokens[t.Name] = t.Value.GetString()!;
                    else Log.Warning($"services: the attribution token for '{t.Name}' is not 6 letters and digits; that event is not sent");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"services: cannot read '{path}' ({e.Message}); using no privacy address and no attribution tokens");
        }
    }

    private static bool IsToken(string t) => t.Length == 6 && t.All(char.IsAsciiLetterOrDigit);

    /// <summary>Only a web address may reach the browser: anything else (a file, a program) is refused with one line.</summary>
    private static string CheckedWebAddress(string url)
    {
        if (url.Length == 0) return "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && !url.Any(char.IsControl))
            return uri.AbsoluteUri;
        Log.Warning($"services: the privacy policy address '{JsonEncodedText.Encode(url)}' is not an http or https address; it is not used");
        return "";
    }
}
