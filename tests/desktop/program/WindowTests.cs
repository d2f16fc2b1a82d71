/*
 * Starts the built program as a child process and judges it by its exit status, its two output
 * streams and the files it writes. RunProgram decides which display the child sees: two tests ask
 * for one, and the last takes it away. Each test works in its own temporary folder, made by the
 * constructor and deleted by Dispose.
 */
using System.Diagnostics;
using SkiaSharp;

namespace HopsyRally.Desktop.Tests.Program;

/// <summary>
/// Runs the real program in a window: on the desktop's display when there is one, otherwise on a
/// virtual display through xvfb-run (which .ci/run installs).
/// </summary>
public class WindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopsy-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "hopsy-rally.dll");

    /// <summary>
    /// With withDisplay set, this may skip the calling test. Skip.If does so by throwing, which
    /// only a SkippableFact or SkippableTheory reports as skipped, so such callers need that
    /// attribute.
    /// </summary>
    private static (int exit, string stdout, string stderr) RunProgram(bool withDisplay, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (withDisplay && !hasDisplay)
        {
            // CI must really draw; on a developer's machine without X the window test is skipped, not failed.
            bool inCi = Environment.GetEnvironmentVariable("CI") == "true";
            Skip.If(!inCi && !File.Exists("/usr/bin/xvfb-run"), "no display and no xvfb-run: install xvfb to run the window test");
            Assert.True(File.Exists("/usr/bin/xvfb-run"), "the window test needs a display or xvfb-run (.ci/run installs it)");
            psi.FileName = "xvfb-run";
            // "-a" lets xvfb-run pick a free display number, and "-s" hands the next argument to
            // the server as one string. The screen is 1280x720, the size the screenshot test
            // expects.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!withDisplay)
        {
            // Both variables go, or the child could still find a display through the other one.
            // Only the child's environment changes.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs; if nobody emptied a pipe, the child could
        // block on a full one and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [SkippableFact]
    public void The_gallery_draws_frames_and_saves_a_screenshot_that_is_neither_blank_nor_uniform()
    {
        var shot = Path.Combine(_dir, "gallery.png");
        var (exit, _, stderr) = RunProgram(true, "--gallery", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));

        var counts = new Dictionary<uint, int>();
        double sum = 0, sumSq = 0;
        // Every fourth pixel in both directions is enough: 320 x 180 = 57,600 samples.
        for (int y = 0; y < bitmap.Height; y += 4)
        for (int x = 0; x < bitmap.Width; x += 4)
        {
            var c = bitmap.GetPixel(x, y);
            // Packs the three channels into one number and leaves alpha out; red 1, green 2, blue
            // 3 gives 0x010203.
            uint key = (uint)(c.Red << 16 | c.Green << 8 | c.Blue);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            // Weighted brightness; the weights add up to 1, so it stays between 0 and 255.
            double l = 0.3 * c.Red + 0.59 * c.Green + 0.11 * c.Blue;
            sum += l;
            sumSq += l * l;
        }
        int samples = counts.Values.Sum();
        double mean = sum / samples;
        // The variance is the mean of the squares minus the square of the mean. Samples of 0 and
        // 20 give 200 - 100 = 100, so a deviation of 10, which would pass the limit of 8.
        double deviation = Math.Sqrt(sumSq / samples - mean * mean);
        Assert.True(counts.Count > 500, $"only {counts.Count} distinct colours: the scene did not draw");
        // Here 60% is 34,560 of the 57,600 samples. This catches a picture with many colours in
        // one corner and a flat background elsewhere.
        Assert.True(counts.Values.Max() < samples * 0.6, "one colour fills most of the picture");
        Assert.True(deviation > 8, $"brightness barely varies ({deviation:F1})");
        Assert.True(mean is > 40 and < 235, $"the picture is nearly black or white (mean {mean:F0})");
    }

    [SkippableFact]
    public void The_window_shows_its_splash_before_the_first_frame_and_logs_both_times()
    {
        var data = Path.Combine(_dir, "data");
        var (exit, _, stderr) = RunProgram(true, "--frames", "2", "--data-dir", data);
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        // Ties the test to the wording of this log line: group 1 is the first frame's time, group
        // 2 the splash's.
        var match = System.Text.RegularExpressions.Regex.Match(log, @"first frame (\d+) ms after launch, the splash (\d+) ms");
        Assert.True(match.Success, "no first-frame line in the log:\n" + log);
        int frame = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int splash = int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Both times count from launch, so a splash shown first cannot have the larger number;
        // equal values pass because they are whole milliseconds.
        Assert.InRange(splash, 1, frame);
    }

    [Fact]
    public void Without_a_display_the_window_ends_with_one_clear_line_and_status_2()
    {
        var (exit, stdout, stderr) = RunProgram(false, "--frames", "1", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        // Single fails on a second line, so a stack trace or a library's own message on the error
        // stream breaks this test.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("Xvfb", line, StringComparison.OrdinalIgnoreCase);
    }
}
