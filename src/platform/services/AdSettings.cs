/*
 * Builds the ad settings in layers on one new object. Load starts from the field initialisers,
 * lets ReadFile and then ReadEnvironment overwrite them, and ends with Sanitise. Both readers pass
 * the field's present value as the fallback, so a source that lacks a setting leaves the earlier
 * layer in place. Range checks come last because they must see the final numbers, whichever source
 * gave them.
 */
using System.Globalization;
using System.Text.Json;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The advertising account and the local house ads' behaviour. Read from <c>&lt;data-dir&gt;/ads.json</c>,
/// then overridden by the environment (<c>HOPSY_ADS_SDK_KEY</c>, <c>HOPSY_ADS_INTERSTITIAL_UNIT</c>,
/// <c>HOPSY_ADS_REWARDED_UNIT</c>, <c>HOPSY_ADS_BANNER_UNIT</c>, <c>HOPSY_ADS_FAILURE_RATE</c>,
/// <c>HOPSY_ADS_LOAD_DELAY</c>). Account values are never written in code.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    public string sdkKey = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public string bannerUnitId = "";
    /// <summary>Real seconds from a load request to its result.</summary>
    public float loadDelaySeconds = 1f;
    /// <summary>Share of loads that fail, 0 to 1, to exercise the retries.</summary>
    public float failureRate;
    /// <summary>Real seconds an interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 3f;
    /// <summary>Real seconds a rewarded video must run to earn its reward.</summary>
    public float rewardedSeconds = 5f;

    public bool hasAccount => sdkKey.Length > 0;

    /// <summary>The settings of a data folder and the environment; anything unreadable is logged and left at its default.</summary>
    public static AdSettings Load(string? dataFolder, Func<string, string?>? environment = null)
    {
        // A caller can supply its own lookup instead of the process environment; it must return
        // null for a variable that is not set.
        environment ??= Environment.GetEnvironmentVariable;
        var s = new AdSettings();
        if (!string.IsNullOrEmpty(dataFolder)) s.ReadFile(Path.Combine(dataFolder, FileName));
        s.ReadEnvironment(environment);
        s.Sanitise();
        return s;
    }

    private void ReadFile(string path)
    {
        // Having no file is a normal case: the defaults stand and nothing is logged.
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            // Thrown so that valid JSON of the wrong shape, such as an array, ends in the same
            // warning as malformed text.
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            sdkKey = Text(root, "sdkKey", sdkKey);
            interstitialUnitId = Text(root, "interstitialUnitId", interstitialUnitId);
            rewardedUnitId = Text(root, "rewardedUnitId", rewardedUnitId);
            bannerUnitId = Text(root, "bannerUnitId", bannerUnitId);
            loadDelaySeconds = Number(root, "loadDelaySeconds", loadDelaySeconds);
            failureRate = Number(root, "failureRate", failureRate);
            interstitialSeconds = Number(root, "interstitialSeconds", interstitialSeconds);
            rewardedSeconds = Number(root, "rewardedSeconds", rewardedSeconds);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"ads: cannot read {Log.Quote(path)} ({e.Message}); using the default ad settings");
        }
    }

    /// <summary>
    /// A missing property or one of another kind, null included, gives the fallback without a
    /// warning. Property names are matched case-sensitively.
    /// </summary>
    private static string Text(JsonElement root, string name, string fallback) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : fallback;

    /// <summary>
    /// Only a JSON number counts: 0.5 is read, while "0.5" in quotes gives the fallback.
    /// </summary>
    private static float Number(JsonElement root, string name, float fallback) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private void ReadEnvironment(Func<string, string?> env)
    {
        // Only null falls through to the earlier value; a variable that is set but blank still
        // replaces it.
        sdkKey = env("HOPSY_ADS_SDK_KEY")?.Trim() ?? sdkKey;
        interstitialUnitId = env("HOPSY_ADS_INTERSTITIAL_UNIT")?.Trim() ?? interstitialUnitId;
        rewardedUnitId = env("HOPSY_ADS_REWARDED_UNIT")?.Trim() ?? rewardedUnitId;
        bannerUnitId = env("HOPSY_ADS_BANNER_UNIT")?.Trim() ?? bannerUnitId;
        failureRate = EnvNumber(env, "HOPSY_ADS_FAILURE_RATE", failureRate);
        loadDelaySeconds = EnvNumber(env, "HOPSY_ADS_LOAD_DELAY", loadDelaySeconds);
    }

    private static float EnvNumber(Func<string, string?> env, string name, float fallback)
    {
        var text = env(name);
        if (text is null) return fallback;
        // The invariant culture makes "0.5" read the same on every system. Thousands separators
        // are not allowed, so "0,5" is refused with a warning instead of being read as 5.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"ads: {name}={Log.Quote(text)} is not a number; keeping {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>
    /// The last argument of each call repeats that field's initial value, so change the two
    /// together.
    /// </summary>
    private void Sanitise()
    {
        failureRate = Clamped("failureRate", failureRate, 0f, 1f, 0f);
        loadDelaySeconds = Clamped("loadDelaySeconds", loadDelaySeconds, 0f, 60f, 1f);
        interstitialSeconds = Clamped("interstitialSeconds", interstitialSeconds, 0f, 60f, 3f);
        rewardedSeconds = Clamped("rewardedSeconds", rewardedSeconds, 0f, 120f, 5f);
    }

    private static float Clamped(string name, float value, float min, float max, float fallback)
    {
        // Must come before the range test: NaN fails both comparisons and Math.Clamp would hand it
        // back unchanged. Infinity also takes the fallback, not the nearest limit.
        if (!float.IsFinite(value))
        {
            Log.Warning($"ads: {name} is not a finite number; using {fallback.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }
        if (value >= min && value <= max) return value;
        // Finite values move to the nearest limit: a failureRate of 1.5 becomes 1, a
        // loadDelaySeconds of -2 becomes 0.
        float c = Math.Clamp(value, min, max);
        Log.Warning($"ads: {name} {value.ToString(CultureInfo.InvariantCulture)} is outside {min}–{max}; using {c.ToString(CultureInfo.InvariantCulture)}");
        return c;
    }
}
