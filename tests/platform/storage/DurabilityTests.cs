/*
 * Runs the separate bench program as a child process and judges the store's durability by its exit
 * code and its printed torn_or_unreadable count. The bench must already be built in the same
 * configuration as these tests, since its path is worked out from this assembly's location.
 */
using System.Diagnostics;
using System.Reflection;

namespace HopsyRally.Platform.Tests.Storage;

public class DurabilityTests
{
    /// <summary>Kills a writer process mid-save again and again; the store file must always hold one whole state.</summary>
    [Fact]
    public void Killed_writer_never_leaves_a_torn_store()
    {
        var config = typeof(DurabilityTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        var here = Path.GetDirectoryName(typeof(DurabilityTests).Assembly.Location)!;
        var benchDll = Path.GetFullPath(Path.Combine(here, "..", "..", "..", "..", "..", "bench", "bin", config, "net10.0", "HopsyRally.Bench.dll"));
        Assert.True(File.Exists(benchDll), benchDll);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { benchDll, "prefs-durability", "15" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Output is read before the wait, because a child that fills the redirected pipe would
        // block and never exit.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(120_000));
        Assert.True(p.ExitCode == 0, output);
        Assert.Contains("torn_or_unreadable: 0", output);
    }
}
