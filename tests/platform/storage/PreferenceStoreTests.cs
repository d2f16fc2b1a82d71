using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Platform.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopsy-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;

    public PreferenceStoreTests()
    {
        _sink = (l, m) => _log.Add($"{l}: {m}");
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    [Fact]
    public void Missing_values_read_as_defaults_and_each_key_holds_one_type()
    {
        var s = PreferenceStore.InMemory();
        Assert.Equal(0, s.GetInt("nope"));
        Assert.Equal(0f, s.GetFloat("nope"));
        Assert.Equal("", s.GetString("nope"));
        Assert.False(s.HasKey("nope"));

        s.SetInt("k", 3);
        s.SetString("k", "three");
        Assert.Equal(0, s.GetInt("k"));
        Assert.Equal("three", s.GetString("k"));

        s.DeleteKey("k");
        Assert.False(s.HasKey("k"));
        s.SetFloat("f", 1.5f);
        s.DeleteAll();
        Assert.False(s.HasKey("f"));
    }

    [Fact]
    public void Values_survive_a_reopen_exactly()
    {
        var s = PreferenceStore.Open(_dir);
        s.SetInt("totalWins", 12);
        s.SetFloat("absoluteWins", 0.1f + 0.2f);
        s.SetString("courtName", "Plage \"Été\" 🏐");
        s.Save();

        var again = PreferenceStore.Open(_dir);
        Assert.Equal(12, again.GetInt("totalWins"));
        Assert.Equal(0.1f + 0.2f, again.GetFloat("absoluteWins"));
        Assert.Equal("Plage \"Été\" 🏐", again.GetString("courtName"));
    }

    [Fact]
    public void The_engine_writes_at_the_end_of_the_frame_that_changed_it()
    {
        using var engine = new Engine(new EngineOptions { dataFolder = _dir });
        engine.Step(1 / 60f);
        Assert.False(File.Exists(FilePath)); // nothing changed yet
        PlayerPrefs.SetInt("jumps", 5);
        engine.Step(1 / 60f);
        Assert.Contains("\"jumps\": 5", File.ReadAllText(FilePath));
        var stamp = File.GetLastWriteTimeUtc(FilePath);
        Assert.False(engine.prefs.dirty);
        PlayerPrefs.SetInt("jumps", 5); // same value: no write needed
        Assert.False(engine.prefs.dirty);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(FilePath));
    }

    [Theory]
    [InlineData("{\"ints\":{\"a\":1}", "not valid JSON")]
    [InlineData("[1,2,3]", "not a JSON object")]
    [InlineData("{\"ints\":[1]}", "section 'ints' is not an object")]
    [InlineData("", "not valid JSON")]
    public void Unreadable_file_is_moved_aside_and_the_game_starts_from_defaults(string content, string reason)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var s = PreferenceStore.Open(_dir);
        Assert.False(s.HasKey("a"));
        var aside = Directory.GetFiles(_dir, "prefs.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(_log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains(reason) && l.Contains("moved aside"));

        s.SetInt("fresh", 1);
        s.Save();
        Assert.Equal(content, File.ReadAllText(aside[0])); // the old file is never overwritten
    }

    [Fact]
    public void Entry_of_the_wrong_kind_is_skipped_and_the_rest_loads()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, """
            {"ints":{"good":4,"bad":"four","frac":1.5},"floats":{"f":2.5,"nanish":"x"},"strings":{"s":"ok","n":3}}
            """);
        var s = PreferenceStore.Open(_dir);
        Assert.Equal(4, s.GetInt("good"));
        Assert.Equal(2.5f, s.GetFloat("f"));
        Assert.Equal("ok", s.GetString("s"));
        Assert.False(s.HasKey("bad"));
        Assert.False(s.HasKey("frac"));
        Assert.False(s.HasKey("n"));
        foreach (var key in new[] { "bad", "frac", "nanish", "n" })
            Assert.Single(_log, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains($"'{key}'"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void Data_folder_that_cannot_be_created_keeps_progress_in_memory()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "x");
        var s = PreferenceStore.Open(Path.Combine(blocker, "sub"));
        Assert.Null(s.path);
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(1, s.GetInt("a"));
        Assert.Single(_log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("in memory") && l.Contains(blocker));
    }

    [Fact]
    public void Non_finite_float_is_refused()
    {
        var s = PreferenceStore.InMemory();
        s.SetFloat("x", 2f);
        s.SetFloat("x", float.NaN);
        Assert.Equal(2f, s.GetFloat("x"));
    }
}
