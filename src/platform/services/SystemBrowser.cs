using System.ComponentModel;
using System.Diagnostics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services;

/// <summary>
/// Opens a web address in the system's browser. The address goes to the opener as one argument, never
/// through a shell, so nothing in it can run as a command. A missing opener is one log line.
/// </summary>
public static class SystemBrowser
{
    /// <summary>Starts a process; a test puts a recorder here.</summary>
    public static Func<ProcessStartInfo, Process?> start = Process.Start;

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("browser: only http and https addresses are opened");
            return false;
        }
        if (Engine.CurrentOrNull is { isHeadless: true })
        {
            Log.Info($"browser: a headless run opens no browser ({uri.AbsoluteUri})");
            return false;
        }
        var info = Opener(uri.AbsoluteUri);
        try
        {
            using var p = start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"browser: cannot start '{info.FileName}' to open {uri.AbsoluteUri} ({e.Message})");
            return false;
        }
    }

    private static ProcessStartInfo Opener(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = false;
        return info;
    }
}
