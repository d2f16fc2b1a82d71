/*
 * Runs whole headless games inside the test process and checks what they leave behind: JSON event
 * lines on the output, the log, the analytics events and the stored preferences. Run covers the
 * tests that need only output and files, while RunLogged also listens to the log messages in
 * memory. Log sinks and the current culture are shared beyond one test, so code that changes them
 * puts them back in a finally block.
 */
using System.Globalization;
using System.Text.Json;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Desktop.Tests.Program;

public class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name. The folder
    /// itself is left for the run to create, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hopsy-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The data folder and headless flag replace whatever the caller set, so a test cannot touch a
    /// player's real files by forgetting them. Each output line is parsed as JSON, so a stray
    /// plain-text line fails the test.
    /// </summary>
    private List<JsonElement> Run(LaunchOptions options)
    {
        var output = new StringWriter();
        Assert.Equal(0, HeadlessGame.Run(options with { dataDir = _dataDir, headless = true }, output));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    [Fact]
    public void A_run_prints_the_scene_event_first_and_the_summary_last()
    {
        var lines = Run(new LaunchOptions { frames = 30, seed = 3 });
        Assert.Equal("scene", lines[0].GetProperty("event").GetString());
        Assert.Equal(0, lines[0].GetProperty("index").GetInt32());
        var summary = lines[^1];
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        Assert.Equal(30, summary.GetProperty("frames").GetInt32());
        // A frame advances the simulation by 1/60 s, so 30 frames make 0.5 s; the final 3 is the
        // number of decimals compared.
        Assert.Equal(0.5, summary.GetProperty("simSeconds").GetDouble(), 3);
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.True(File.Exists(Path.Combine(_dataDir, "game.log")));
    }

    [Fact]
    public void The_log_file_writes_its_times_the_same_way_whatever_the_machine_culture()
    {
        // Finnish writes times as 12.30.05; the log's lines must not change with the machine.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("fi-FI");
        try { Run(new LaunchOptions { frames = 1, deepLink = "hopsy://reward" }); }
        finally { CultureInfo.CurrentCulture = culture; }
        var lines = File.ReadAllLines(Path.Combine(_dataDir, "game.log"));
        Assert.Matches(@"^---- \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d hopsy-rally started$", lines[0]);
        Assert.Contains(lines, l => l.Contains("--deep-link", StringComparison.Ordinal));
        // The first line is the dated header checked above. The lines after it carry only a time
        // with milliseconds, a dot before them, and a lower-case level in brackets.
        Assert.All(lines[1..], l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[[a-z]+\] ", l));
    }

    [Fact]
    public void An_accepting_autoplay_run_writes_every_family_of_events_and_a_refusing_one_none()
    {
        var link = "https://hopsy.example/open?utm_medium=cpc&utm_source=ads";
        Run(new LaunchOptions { autoplay = true, consent = HopsyRally.Game.Services.ConsentAnswer.Accept, matches = 1, seed = 3, deepLink = link });
        var events = File.ReadAllLines(Path.Combine(_dataDir, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Distinct and sorted, so the check does not depend on how many events each service wrote
        // or which came first.
        Assert.Equal(["analytics", "appEvents", "gameAnalytics"], events.Select(e => e.GetProperty("service").GetString()).Distinct().Order());
        // The link's utm_source=ads becomes an event named after the key, with the value "ads" as
        // the name of a parameter.
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "campaign_utm_source" && e.GetProperty("params").TryGetProperty("ads", out _));
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "level_up");
        Assert.Contains("\"hasAccepted\":true", File.ReadAllText(Path.Combine(_dataDir, "persistentDataPlayer.dat")), StringComparison.Ordinal);

        // Without this the second run would find the first one's accepted consent and analytics
        // folder, and the checks below would prove nothing.
        Directory.Delete(_dataDir, recursive: true);
        // Autoplay alone refuses: the run plays on, and nothing is reported.
        var lines = Run(new LaunchOptions { autoplay = true, matches = 1, seed = 3, deepLink = link });
        Assert.Contains(lines, l => l.GetProperty("event").GetString() == "match");
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "analytics")));
        Assert.Contains("\"analyticsOn\":false", File.ReadAllText(Path.Combine(_dataDir, "persistentDataPlayer.dat")), StringComparison.Ordinal);
    }

    [Fact]
    public void Stored_value_overrides_are_in_the_store_before_the_first_scene()
    {
        Run(new LaunchOptions
        {
            frames = 1,
            prefs = [new PrefOverride("currencyOn", "int", "1"), new PrefOverride("speed", "float", "1.5"), new PrefOverride("lang", "string", "fr")],
        });
        // Opened afresh from the folder once the run is over, so the overrides must have reached
        // the disk, each under its own type.
        var store = PreferenceStore.Open(_dataDir);
        Assert.Equal(1, store.GetInt("currencyOn"));
        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.Equal("fr", store.GetString("lang"));
    }

    [Fact]
    public void The_gallery_builds_and_runs_headless_without_errors()
    {
        var lines = Run(new LaunchOptions { frames = 90, gallery = true });
        // The gallery must be the first scene loaded, not one reached by way of the match scene at
        // index 0.
        Assert.Equal(Gallery.GalleryScene.BuildIndex, lines[0].GetProperty("index").GetInt32());
        Assert.Equal(0, lines[^1].GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// Collects log messages through a sink, along with the output events. The caller passes the
    /// folder because one test makes several runs that must not share stored progress. The sink is
    /// removed even when the run fails, or later runs would go on filling this list.
    /// </summary>
    private (List<JsonElement> lines, List<string> log) RunLogged(LaunchOptions options, string dataDir)
    {
        var log = new List<string>();
        Action<Platform.Runtime.LogLevel, string> sink = (_, m) => log.Add(m);
        Platform.Runtime.Log.AddSink(sink);
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, HeadlessGame.Run(options with { dataDir = dataDir, headless = true }, output, TextWriter.Null));
            return (output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList(), log);
        }
        finally { Platform.Runtime.Log.RemoveSink(sink); }
    }

    [Fact]
    public void Without_seed_each_launch_draws_a_seed_from_the_clock_logs_it_and_that_seed_plays_the_run_again()
    {
        var play = new LaunchOptions { autoplay = true, points = 1 };
        var (first, log1) = RunLogged(play, _dataDir + "-a");
        // Lets the clock move on, so that the two launches can draw different seeds.
        Thread.Sleep(5);
        // Only the seed line matters in this run, so one frame replaces the wait for a point.
        var (_, log2) = RunLogged(play with { frames = 1, points = null }, _dataDir + "-b");
        // The seed is the second space-separated word of the message, so rewording that message
        // can break this parse. Single also requires that it is logged exactly once.
        ulong Seed(List<string> log) =>
            ulong.Parse(log.Single(l => l.Contains("drawn from the clock", StringComparison.Ordinal)).Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        ulong seed = Seed(log1);
        Assert.NotEqual(seed, Seed(log2));

        var (again, log3) = RunLogged(play with { seed = seed }, _dataDir + "-c");
        Assert.DoesNotContain(log3, l => l.Contains("drawn from the clock", StringComparison.Ordinal));
        // Compares the raw JSON text, so each field of the point event must match, down to the way
        // its numbers are written.
        string Point(List<JsonElement> lines) => lines.Single(l => l.GetProperty("event").GetString() == "point").GetRawText();
        Assert.Equal(Point(first), Point(again));
        // These folders carry suffixes, so Dispose, which knows only the bare name, would leave
        // them behind.
        foreach (var d in new[] { "-a", "-b", "-c" }) Directory.Delete(_dataDir + d, true);
    }

    [Fact]
    public void A_deep_link_cannot_forge_a_log_line()
    {
        // The link holds a line break followed by text shaped like a log entry, then 5000 more
        // characters, to test both escaping and shortening.
        var link = "hopsy://open\n00:00:00.000 [error] forged line" + new string('x', 5000);
        Run(new LaunchOptions { frames = 1, seed = 1, deepLink = link });
        var lines = File.ReadAllLines(Path.Combine(_dataDir, "game.log"));
        Assert.DoesNotContain(lines, l => l.StartsWith("00:00:00.000", StringComparison.Ordinal));
        var said = Assert.Single(lines, l => l.Contains("hopsy://open", StringComparison.Ordinal));
        // In the log the break must appear as a backslash and an n, which keeps the whole link on
        // one line.
        Assert.Contains("\\n00:00:00.000 [error] forged", said);
        Assert.True(said.Length < 400, $"{said.Length} characters");
    }
}
