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
