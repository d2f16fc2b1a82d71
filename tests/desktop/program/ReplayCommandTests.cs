/*
 * Records a real point with a headless autoplay run, then plays the saved file back through
 * ReplayGame and checks status, output and error text. The recording must come first, since the
 * replay test works on the file that run leaves in the data folder. Status 0 means the same
 * outcome, Diverged a different one, and 2 a file that cannot be played.
 */
using System.Text.Json.Nodes;

namespace HopsyRally.Desktop.Tests.Program;

public class ReplayCommandTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hopsy-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The run ends after one point, so exactly one file is expected; Single fails on none or
    /// several.
    /// </summary>
    private string RecordOnePoint()
    {
        var output = new StringWriter();
        Assert.Equal(0, HeadlessGame.Run(new LaunchOptions { dataDir = _dataDir, headless = true, autoplay = true, points = 1, seed = 8 }, output, new StringWriter()));
        return Directory.GetFiles(Path.Combine(_dataDir, "replays"), "point-*.hrr").Single();
    }

    private static (int status, string output, string error) Replay(string file)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int status = ReplayGame.RunHeadless(new LaunchOptions { replay = file, headless = true }, output, error);
        return (status, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_saved_point_replays_with_its_point_event_and_a_changed_outcome_exits_with_three()
    {
        var file = RecordOnePoint();
        var (status, output, _) = Replay(file);
        Assert.Equal(0, status);
        // The outcome is stored as a string that itself holds the event's JSON, so it can be
        // matched against a whole output line.
        var recorded = JsonNode.Parse(File.ReadAllText(file))!["outcome"]!.GetValue<string>();
        Assert.Contains(recorded, output.Split('\n'));

        var tampered = JsonNode.Parse(File.ReadAllText(file))!;
        // Only the stored outcome changes, not the recorded play. The replay still arrives at
        // round 1, finds round 2 in the file and must report the difference.
        tampered["outcome"] = recorded.Replace("\"round\":1", "\"round\":2", StringComparison.Ordinal);
        File.WriteAllText(file, tampered.ToJsonString());
        (status, output, var error) = Replay(file);
        Assert.Equal(ReplayGame.Diverged, status);
        Assert.Contains("\"result\":\"diverged\"", output, StringComparison.Ordinal);
        Assert.Contains("diverged", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"version\":7}", "newer version")]
    [InlineData("{\"ver", "damaged")]
    [InlineData(null, "cannot be read")]
    public void A_file_that_cannot_be_played_is_refused_in_one_line(string? content, string reason)
    {
        Directory.CreateDirectory(_dataDir);
        var file = Path.Combine(_dataDir, "bad.hrr");
        // Null content leaves the file unwritten, which is the case of a path that does not exist.
        if (content is not null) File.WriteAllText(file, content);
        var (status, output, error) = Replay(file);
        Assert.Equal(2, status);
        Assert.Equal("", output);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(reason, StringComparison.Ordinal));
    }
}
