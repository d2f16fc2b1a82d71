using System.Globalization;

namespace HopsyRally.Platform.Runtime;

/// <summary>What the game may know about the machine: language, clock, locale and the data folder.</summary>
public sealed class DeviceInfo
{
    /// <summary>The system language as a culture name ("fr-FR", "zh-Hant-TW", "sr-Latn"), or "" when unknown.</summary>
    public string systemLanguage = FromEnvironment(Environment.GetEnvironmentVariable);
    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public Func<long> clock = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
    /// <summary>Number and currency formats.</summary>
    public CultureInfo culture = CultureInfo.CurrentCulture;
    /// <summary>The persistent data folder; "" when the game keeps everything in memory.</summary>
    public string persistentDataPath = "";

    public long unixTimeSeconds => clock();

    /// <summary>Reads the locale the way POSIX programs do: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    public static string FromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = env(name);
            if (!string.IsNullOrWhiteSpace(v)) return FromPosixLocale(v);
        }
        return "";
    }

    /// <summary>"pt_BR.UTF-8" → "pt-BR", "sr_RS@latin" → "sr-Latn-RS", "C"/"POSIX" → "".</summary>
    public static string FromPosixLocale(string locale)
    {
        var s = locale.Trim();
        string? modifier = null;
        int at = s.IndexOf('@');
        if (at >= 0) { modifier = s[(at + 1)..]; s = s[..at]; }
        int dot = s.IndexOf('.');
        if (dot >= 0) s = s[..dot];
        if (s.Length == 0 || s is "C" or "POSIX") return "";
        var parts = s.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts[0].All(char.IsAsciiLetter)) return "";
        var lang = parts[0].ToLowerInvariant();
        string? script = modifier?.ToLowerInvariant() switch
        {
            "latin" => "Latn",
            "cyrillic" => "Cyrl",
            _ => null,
        };
        string? region = null;
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Length == 4) script = char.ToUpperInvariant(p[0]) + p[1..].ToLowerInvariant();
            else region = p.ToUpperInvariant();
        }
        var result = lang;
        if (script is not null) result += "-" + script;
        if (region is not null) result += "-" + region;
        return result;
    }

    /// <summary>
    /// The default data folder, by the XDG rules: <c>$XDG_DATA_HOME/hopsy-rally</c> when that is an absolute
    /// path, else <c>$HOME/.local/share/hopsy-rally</c> when HOME is an absolute path to a folder that exists
    /// (the local application data folder on Windows). Null, with the reason, when there is no usable home:
    /// the game then keeps progress in memory rather than writing into whatever folder it was started from.
    /// </summary>
    public static string? DefaultDataFolder(Func<string, string?> env, Func<string, bool> folderExists, out string? problem)
    {
        problem = null;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "hopsy-rally");
        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) return Path.Combine(local, "hopsy-rally");
        }
        var home = env("HOME");
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathFullyQualified(home) && folderExists(home))
            return Path.Combine(home, ".local", "share", "hopsy-rally");
        string why = string.IsNullOrEmpty(home) ? "HOME is not set"
            : !Path.IsPathFullyQualified(home) ? $"HOME={Log.Quote(home)} is not an absolute path"
            : $"the home folder {Log.Quote(home)} does not exist";
        problem = $"no data folder: {why} and XDG_DATA_HOME is not an absolute path; progress lives in memory for this run (--data-dir DIR keeps it)";
        return null;
    }

    public static string? DefaultDataFolder(out string? problem) =>
        DefaultDataFolder(Environment.GetEnvironmentVariable, Directory.Exists, out problem);
}

/// <summary>The running engine's device facts.</summary>
public static class Device
{
    public static string systemLanguage => Engine.Current.device.systemLanguage;
    public static long unixTimeSeconds => Engine.Current.device.unixTimeSeconds;
    public static CultureInfo culture => Engine.Current.device.culture;
}
