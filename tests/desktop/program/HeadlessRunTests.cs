using System.Globalization;
using System.Text.Json;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Desktop.Tests.Program;

public class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hopsy-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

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
        Assert.All(lines[1..], l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[[a-z]+\] ", l));
    }

    [Fact]
    public void An_accepting_autoplay_run_writes_every_family_of_events_and_a_refusing_one_none()
    {
        var link = "https://hopsy.example/open?utm_medium=cpc&utm_source=ads";
        Run(new LaunchOptions { autoplay = true, consent = HopsyRally.Game.Services.ConsentAnswer.Accept, matches = 1, seed = 3, deepLink = link });
        var events = File.ReadAllLines(Path.Combine(_dataDir, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["analytics", "appEvents", "gameAnalytics"], events.Select(e => e.GetProperty("service").GetString()).Distinct().Order());
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "campaign_utm_source" && e.GetProperty("params").TryGetProperty("ads", out _));
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "level_up");
        Assert.Contains("\"hasAccepted\":true", File.ReadAllText(Path.Combine(_dataDir, "persistentDataPlayer.dat")), StringComparison.Ordinal);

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
        var store = PreferenceStore.Open(_dataDir);
        Assert.Equal(1, store.GetInt("currencyOn"));
        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.Equal("fr", store.GetString("lang"));
    }

    [Fact]
    public void The_gallery_builds_and_runs_headless_without_errors()
    {
        var lines = Run(new LaunchOptions { frames = 90, gallery = true });
        Assert.Equal(Gallery.GalleryScene.BuildIndex, lines[0].GetProperty("index").GetInt32());
        Assert.Equal(0, lines[^1].GetProperty("errors").GetInt32());
    }
}
