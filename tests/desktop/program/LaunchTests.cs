using System.Diagnostics;
using System.Text.Json;

namespace HopsyRally.Desktop.Tests.Program;

/// <summary>
/// The real program in its own process, for what only a process shows: the environment it starts in,
/// two copies on one folder, signals, and what it leaves in the temporary folder.
/// </summary>
public class LaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopsy-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string DataDir => Path.Combine(_dir, "data");

    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "hopsy-rally.dll");

    /// <summary>The program's start, through a shell so that an environment value can hold raw bytes.</summary>
    private static ProcessStartInfo Start(string? shellEnvironment, string? workingDirectory, params string[] args)
    {
        var psi = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add($"{shellEnvironment} exec dotnet \"$@\"");
        psi.ArgumentList.Add("hopsy-rally");
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        return psi;
    }

    private static (int exit, string stdout, string stderr) Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within a minute");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A long autoplay run, returned once it has printed its first event.</summary>
    private Process StartLongRun(string dataDir)
    {
        var p = Process.Start(Start(null, null, "--headless", "--autoplay", "--frames", "100000000", "--data-dir", dataDir, "--seed", "1"))!;
        Assert.StartsWith("{\"event\":\"scene\"", p.StandardOutput.ReadLine());
        return p;
    }

    private static string[] DiagnosticFilesOf(int pid) =>
        Directory.GetFileSystemEntries(Path.GetTempPath(), $"*-{pid}-*")
            .Where(f => Path.GetFileName(f).StartsWith("dotnet-diagnostic-", StringComparison.Ordinal) || Path.GetFileName(f).StartsWith("clr-debug-pipe-", StringComparison.Ordinal))
            .ToArray();

    private static void Signal(Process p, string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Locale values that used to end the program in the runtime's own culture lookup.</summary>
    [Theory]
    [InlineData("LC_ALL=en_US.UTF-8@")]
    [InlineData("LC_ALL=-")]
    [InlineData("LC_ALL=@")]
    [InlineData("LC_ALL=_")]
    [InlineData("LC_ALL=@@@")]
    [InlineData("LC_ALL=\"$(printf '\\377\\376')\"")]
    [InlineData("LC_ALL= LANG=.")]
    [InlineData("LC_ALL= LC_MESSAGES= LANG=\"$(printf 'x\\nforged')\"")]
    public void Any_locale_starts_the_game_and_a_bad_one_is_said_once(string environment)
    {
        var (exit, stdout, stderr) = Run(Start(environment, null, "--headless", "--frames", "2", "--data-dir", DataDir, "--seed", "1"));
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.Contains("\"event\":\"summary\"", stdout);
        var said = stderr.Split('\n').Where(l => l.Contains("locale", StringComparison.Ordinal)).ToArray();
        Assert.True(said.Length == 1 && said[0].StartsWith("[warning]", StringComparison.Ordinal), stderr);

        var (helpExit, help, _) = Run(Start(environment, null, "--help"));
        Assert.Equal(0, helpExit);
        Assert.Contains("--data-dir", help);
    }

    [Fact]
    public void A_usable_locale_is_kept_and_says_nothing()
    {
        var (exit, _, stderr) = Run(Start("LC_ALL=C.UTF-8", null, "--headless", "--frames", "2", "--data-dir", DataDir, "--seed", "1"));
        Assert.Equal(0, exit);
        Assert.DoesNotContain("locale", stderr);
    }

    [Fact]
    public void A_second_copy_on_one_data_folder_is_refused_and_a_killed_copy_never_blocks_a_start()
    {
        using var first = StartLongRun(DataDir);
        var (exit, stdout, stderr) = Run(Start(null, null, "--headless", "--frames", "5", "--data-dir", DataDir));
        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        Assert.Contains("already running", stderr);
        Assert.Contains(DataDir, stderr);

        first.Kill();
        first.WaitForExit();
        // A killed run leaves none of the runtime's diagnostic files behind either.
        Assert.Empty(DiagnosticFilesOf(first.Id));
        var (again, _, againErr) = Run(Start(null, null, "--headless", "--frames", "5", "--data-dir", DataDir));
        Assert.True(again == 0, againErr);
    }

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void A_stop_signal_saves_prints_the_summary_and_exits(string signal, int status)
    {
        using var run = StartLongRun(DataDir);
        Thread.Sleep(800);
        Signal(run, signal);
        // The first match-scene load was read by StartLongRun.
        var rest = run.StandardOutput.ReadToEnd();
        int matchLoads = 1 + rest.Split('\n').Count(l => l.StartsWith("{\"event\":\"scene\",\"index\":0", StringComparison.Ordinal));
        Assert.True(run.WaitForExit(30_000));
        Assert.Equal(status, run.ExitCode);
        var summary = JsonDocument.Parse(rest.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        Assert.True(summary.GetProperty("frames").GetInt32() > 0);
        // Progress of the run is on disk up to the last frame: every match-scene load that started is counted
        // (the last one may have been built in the very frame the stop came, before its start-up ran).
        var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(DataDir, "prefs.json"))).RootElement;
        Assert.InRange(prefs.GetProperty("ints").GetProperty("totalGames").GetInt32(), matchLoads - 1, matchLoads);
        Assert.Empty(DiagnosticFilesOf(run.Id));
    }

    [Fact]
    public void Without_a_usable_home_progress_stays_in_memory_and_nothing_lands_in_the_current_folder()
    {
        var cwd = Directory.CreateDirectory(Path.Combine(_dir, "cwd")).FullName;
        var (exit, _, stderr) = Run(Start("unset XDG_DATA_HOME; HOME=/nonexistent-home-of-hopsy;", cwd, "--headless", "--frames", "5", "--seed", "1"));
        Assert.True(exit == 0, stderr);
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        Assert.Single(stderr.Split('\n'), l => l.Contains("in memory", StringComparison.Ordinal));
    }
}
