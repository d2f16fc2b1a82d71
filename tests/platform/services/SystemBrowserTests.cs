/*
 * Checks how SystemBrowser hands a web address to the operating system, without starting a
 * process. Each test swaps the static start delegate for a lambda that records the
 * ProcessStartInfo or throws, then looks at the result of Open and at the warnings. The delegate
 * is shared static state, so the real one is saved at construction and put back by Dispose.
 */
using System.ComponentModel;
using System.Diagnostics;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;

namespace HopsyRally.Platform.Tests.Services;

public class SystemBrowserTests : IDisposable
{
    private readonly Func<ProcessStartInfo, Process?> _real = SystemBrowser.start;

    public void Dispose() => SystemBrowser.start = _real;

    [Fact]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        using var e = new Engine(new EngineOptions { headless = false });
        ProcessStartInfo? seen = null;
        SystemBrowser.start = info => { seen = info; return null; };
        // The stub returns null and Open must still report true, so a missing Process object does
        // not count as a failure.
        Assert.True(SystemBrowser.Open("https://example.org/privacy?a=1&b=$(reboot)"));
        Assert.NotNull(seen);
        Assert.False(seen!.UseShellExecute);
        // As one ArgumentList entry the address needs no quoting, and & and $( ) stay plain
        // characters.
        Assert.Equal("https://example.org/privacy?a=1&b=$(reboot)", seen.ArgumentList[^1]);
        Assert.Equal("", seen.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    public void Anything_but_a_web_address_is_refused(string url)
    {
        using var t = new TestEngine();
        // Refusal has to come before the start delegate is reached. The --help row covers text
        // that an opener could take for an option.
        SystemBrowser.start = _ => throw new InvalidOperationException("must not start");
        Assert.False(SystemBrowser.Open(url));
        Assert.Single(t.warnings);
    }

    [Fact]
    public void A_missing_browser_is_one_log_line()
    {
        using var t = new TestEngine();
        using var e = new Engine(new EngineOptions { headless = false });
        // Process.Start raises Win32Exception when the program cannot be found; Open must turn it
        // into false and one warning.
        SystemBrowser.start = _ => throw new Win32Exception(2, "No such file or directory");
        Assert.False(SystemBrowser.Open("https://example.org/privacy"));
        Assert.Single(t.warnings);
    }
}
