/*
 * Exercises the event log on disk: its line format, rotation by size, repair of a cut last line
 * and behaviour when the folder cannot be made. Event builds numbered events whose id and time
 * both come from n, so a parsed line tells which write produced it. Each test has its own unique
 * path under the temp folder, and the writer has to create that folder itself. Dispose removes it
 * if it is there.
 */
using System.Text.Json;
using HopsyRally.Platform.Services.Analytics;

namespace HopsyRally.Platform.Tests.Services.Analytics;

public class AnalyticsEventsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopsy-events-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Event(2) gives the eventId playerPlayed_2 and a time two seconds after the Unix epoch. The
    /// null parameter lets the format test see that it is written as JSON null and not dropped.
    /// </summary>
    private static AnalyticsEvent Event(int n) =>
        new("gameAnalytics", "design", Params.Of(("eventId", "playerPlayed_" + n), ("value", 1f), ("absent", null)), DateTimeOffset.UnixEpoch.AddSeconds(n));

    [Fact]
    public void Each_event_is_one_whole_json_line_with_service_event_params_and_time()
    {
        var file = new AnalyticsEventsFile(_dir);
        file.Write(Event(1));
        file.Write(Event(2));
        var lines = File.ReadAllLines(file.path);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        var root = doc.RootElement;
        // The names are compared as a sequence, so the order of the properties is part of the
        // format.
        Assert.Equal(["service", "event", "params", "time"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("gameAnalytics", root.GetProperty("service").GetString());
        Assert.Equal("playerPlayed_2", root.GetProperty("params").GetProperty("eventId").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("params").GetProperty("absent").ValueKind);
        Assert.Equal("1970-01-01T00:00:02.000Z", root.GetProperty("time").GetString());
        // ReadAllLines gives the same lines with or without a final newline, so the raw text is
        // needed to prove that the last line is closed.
        Assert.EndsWith("\n", File.ReadAllText(file.path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_file_rotates_and_keeps_three_older_files_of_whole_lines()
    {
        var file = new AnalyticsEventsFile(_dir, maxBytes: 400);
        // A line is roughly 140 bytes, so a 400-byte file holds about two of them and sixty events
        // force many rotations.
        for (int i = 0; i < 60; i++) file.Write(Event(i));
        // Listed from oldest to newest, as a higher number means an older file; the order check
        // below relies on it.
        var all = new[] { file.RotatedPath(3), file.RotatedPath(2), file.RotatedPath(1), file.path };
        Assert.All(all, p => Assert.True(File.Exists(p), p));
        Assert.False(File.Exists(Path.Combine(_dir, "analytics", "events.4.jsonl")));
        Assert.All(all, p => Assert.True(new FileInfo(p).Length <= 400));
        var kept = all.SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("eventId").GetString()).ToList();
        // The newest events are all there, in order, ending with the last one written.
        Assert.Equal("playerPlayed_59", kept[^1]);
        // Ids are sorted as numbers, because as text playerPlayed_10 would come before
        // playerPlayed_9.
        Assert.Equal(kept.OrderBy(k => int.Parse(k!["playerPlayed_".Length..], System.Globalization.CultureInfo.InvariantCulture)), kept);
    }

    [Fact]
    public void A_half_line_left_by_a_crash_is_cut_before_the_next_line()
    {
        var file = new AnalyticsEventsFile(_dir);
        file.Write(Event(1));
        File.AppendAllText(file.path, "{\"service\":\"analytics\",\"ev");
        using var log = new TestEngine();
        // A second instance plays the next start of the game. The fragment must be gone before its
        // first event lands, or the two would join into one line that does not parse.
        var again = new AnalyticsEventsFile(_dir);
        again.Write(Event(2));
        var lines = File.ReadAllLines(file.path);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        Assert.Single(log.warnings, w => w.Contains("half-written", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unwritable_folder_is_one_log_line_and_no_crash()
    {
        // A plain file on the folder's path makes creating the folder fail. Two writes follow but
        // one warning is allowed, so the failure must not be logged again. Dispose removes only a
        // directory, hence the File.Delete at the end.
        File.WriteAllText(_dir, "a file where the folder should be");
        try
        {
            using var log = new TestEngine();
            var file = new AnalyticsEventsFile(_dir);
            file.Write(Event(1));
            file.Write(Event(2));
            Assert.Single(log.warnings);
        }
        finally { File.Delete(_dir); }
    }
}
