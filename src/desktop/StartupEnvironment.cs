using System.Globalization;
using System.Text;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop;

/// <summary>
/// What the program settles before it reads a culture or writes to the console, so that no value of the
/// environment can stop it: a locale the runtime cannot use (LC_ALL=@, LANG=., raw bytes) ends in a
/// crash of the runtime itself the first time either is touched.
/// </summary>
public static class StartupEnvironment
{
    /// <summary>Why the locale was not used, for one log line once the log exists; null when it was.</summary>
    public static string? localeProblem { get; private set; }

    public static void Prepare()
    {
        RemoveOwnDiagnosticFiles();
        // Set before first use, the console never derives its encoding from a LANG it cannot parse.
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        Console.OutputEncoding = utf8;
        Console.InputEncoding = utf8;
        localeProblem = SettleCulture();
    }

    /// <summary>
    /// The user's culture when the runtime can build it from the environment, else the invariant one.
    /// The probe runs with the invariant culture for messages: otherwise the runtime's own error message
    /// for a bad locale looks itself up in that locale and the process dies.
    /// </summary>
    private static string? SettleCulture()
    {
        var invariant = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = invariant;
        CultureInfo.CurrentUICulture = invariant;
        CultureInfo user;
        string? why = null;
        try
        {
            // A name the runtime cannot build comes back as the invariant culture.
            user = CultureInfo.CurrentCulture;
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            user = invariant;
            why = e.GetType().Name;
        }
        var (name, value) = LocaleVariable(Environment.GetEnvironmentVariable);
        string? problem = null;
        if (user.Name.Length == 0 && value is not null && (why is not null || !MeansNoLocale(value)))
        {
            var language = DeviceInfo.FromPosixLocale(value);
            problem = $"the locale {name}={Log.Quote(value)} cannot be used{(why is null ? "" : $" ({why})")}; numbers use the invariant culture and " +
                (language.Length == 0 ? "the language falls back to the default" : $"the language is taken as {Log.Quote(language)}");
        }
        CultureInfo.DefaultThreadCurrentCulture = user;
        CultureInfo.CurrentCulture = user;
        CultureInfo.DefaultThreadCurrentUICulture = user;
        CultureInfo.CurrentUICulture = user;
        return problem;
    }

    /// <summary>"C" and "POSIX" (with any charset) ask for no locale: the invariant culture is what they mean.</summary>
    private static bool MeansNoLocale(string value)
    {
        int dot = value.IndexOf('.', StringComparison.Ordinal);
        var bare = dot >= 0 ? value[..dot] : value;
        return bare is "C" or "POSIX";
    }

    /// <summary>The variable a POSIX program takes its messages' locale from: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    public static (string name, string? value) LocaleVariable(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (env(name) is { Length: > 0 } v) return (name, v);
        return ("LANG", null);
    }

    /// <summary>
    /// The runtime opens a diagnostics socket and two debugger pipes in the temporary folder at start and
    /// removes them only on a clean exit, so every killed run left three behind. The game removes its own
    /// at once (nothing can attach to it then) unless diagnostics were asked for in the environment.
    /// </summary>
    private static void RemoveOwnDiagnosticFiles()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var name in new[] { "DOTNET_EnableDiagnostics", "DOTNET_EnableDiagnostics_IPC", "DOTNET_EnableDiagnostics_Debugger", "COMPlus_EnableDiagnostics" })
            if (Environment.GetEnvironmentVariable(name) is not null) return;
        int pid = Environment.ProcessId;
        var own = new[] { $"dotnet-diagnostic-{pid}-*-socket", $"clr-debug-pipe-{pid}-*-in", $"clr-debug-pipe-{pid}-*-out" };
        try
        {
            foreach (var pattern in own)
                foreach (var entry in Directory.EnumerateFileSystemEntries(Path.GetTempPath(), pattern))
                    File.Delete(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left for the runtime's own clean-up */ }
    }
}
