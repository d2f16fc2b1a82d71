/*
 * Pins down what the preference store promises: typed values, exact round trips, recovery from
 * damaged files, failed saves, and leftovers or links in the data folder. Many tests put bytes or
 * obstacles into a unique temp folder, call PreferenceStore.Open and then check values, files and
 * log lines. Opening the same folder with a second store shows what really reached the disk. The
 * engine tests go through PlayerPrefs and Step instead, where the frame loop decides when to save.
 * Log is shared static state, so the sink added in the constructor has to be removed in Dispose.
 */
using System.Text;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Platform.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hopsy-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    /// <summary>
    /// Held in a field so that Dispose can hand RemoveSink the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public PreferenceStoreTests()
    {
        // A captured line reads "Error: text", which is why the tests match the level with
        // StartsWith.
        _sink = (l, m) => _log.Add($"{l}: {m}");
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        // Tests that stay in memory never create the folder. DirectoryNotFoundException is an
        // IOException, so that case passes quietly too.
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

        // Storing text under k drops its int, so GetInt falls back to 0 and does not return the
        // old 3.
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
        // The quotes need escaping in JSON, and the emoji is a surrogate pair in a C# string, so
        // both halves must come back together.
        s.SetString("courtName", "Plage \"Été\" 🏐");
        s.Save();

        var again = PreferenceStore.Open(_dir);
        Assert.Equal(12, again.GetInt("totalWins"));
        // No tolerance is given, so the same float has to come back, not a close one.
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
        // SetInt only marks the store as changed; it is Step that writes the file and clears
        // dirty.
        engine.Step(1 / 60f);
        // The space after the colon is matched too, so a change to the JSON layout would fail
        // here.
        Assert.Contains("\"jumps\": 5", File.ReadAllText(FilePath));
        var stamp = File.GetLastWriteTimeUtc(FilePath);
        Assert.False(engine.prefs.dirty);
        PlayerPrefs.SetInt("jumps", 5); // same value: no write needed
        Assert.False(engine.prefs.dirty);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(FilePath));
    }

    /// <summary>
    /// Damage to the structure condemns the whole file: a missing brace, a root that is not an
    /// object, a section of the wrong kind or no content at all. A single bad entry is treated more
    /// mildly, as the next test shows.
    /// </summary>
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
        // The part after the dash is chosen by the store, hence the wildcard. The content must be
        // unchanged, so that a person can still recover values from it.
        var aside = Directory.GetFiles(_dir, "prefs.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(_log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal) && l.Contains("moved aside", StringComparison.Ordinal));

        s.SetInt("fresh", 1);
        s.Save();
        Assert.Equal(content, File.ReadAllText(aside[0])); // the old file is never overwritten
    }

    [Fact]
    public void Entry_of_the_wrong_kind_is_skipped_and_the_rest_loads()
    {
        Directory.CreateDirectory(_dir);
        // Good and bad entries share each section. The 1.5 under ints is refused and not cut to 1,
        // and the 3 under strings is not turned into text.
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
        // One warning for each skipped key. The quotes matter for n, which would otherwise match
        // inside almost any message.
        foreach (var key in new[] { "bad", "frac", "nanish", "n" })
            Assert.Single(_log, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains($"'{key}'", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
    }

    [Fact]
    public void Data_folder_that_cannot_be_created_keeps_progress_in_memory()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "x");
        // No folder can be created beneath a plain file, so Open cannot get a place to write.
        var s = PreferenceStore.Open(Path.Combine(blocker, "sub"));
        // A null path marks a store without a file. Save must then do no harm, and the values stay
        // readable for the session.
        Assert.Null(s.path);
        s.SetInt("a", 1);
        s.Save();
        Assert.Equal(1, s.GetInt("a"));
        Assert.Single(_log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("in memory", StringComparison.Ordinal) && l.Contains(blocker, StringComparison.Ordinal));
    }

    [Fact]
    public void Non_finite_float_is_refused()
    {
        var s = PreferenceStore.InMemory();
        s.SetFloat("x", 2f);
        // NaN is ignored and not stored as 0, so the earlier 2 stays. JSON has no number form for
        // NaN.
        s.SetFloat("x", float.NaN);
        Assert.Equal(2f, s.GetFloat("x"));
    }

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw byte arrays, so that a row can place invalid bytes
    /// inside otherwise well-formed JSON. A part must be a string or a byte array; another type
    /// fails the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string t ? Encoding.UTF8.GetBytes(t) : (byte[])p).ToArray();

    /// <summary>Files a person or a broken disk could leave: each loads what it can and the game starts.</summary>
    public static TheoryData<string, byte[], string?> StoreBytes => new()
    {
        { "byte-order mark", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"ints\":{\"good\":4},\"strings\":{\"s\":\"ok\"}}"), null },
        { "invalid UTF-8 in a text", Bytes("{\"ints\":{\"good\":4},\"strings\":{\"rewardVideoType\":\"", new byte[] { 0xFF }, "\"}}"), "rewardVideoType" },
        { "invalid UTF-8 in a name", Bytes("{\"ints\":{\"good\":4,\"ba", new byte[] { 0xC3, 0x28 }, "d\":1}}"), "ba" },
        { "overlong UTF-8 in a text", Bytes("{\"ints\":{\"good\":4},\"strings\":{\"slash\":\"", new byte[] { 0xC0, 0xAF }, "\"}}"), "slash" },
        { "cut UTF-8 sequence in a text", Bytes("{\"ints\":{\"good\":4},\"strings\":{\"euro\":\"", new byte[] { 0xE2, 0x82 }, "\"}}"), "euro" },
        { "lone surrogate escape in a text", Bytes("{\"ints\":{\"good\":4},\"strings\":{\"half\":\"\\ud800\"}}"), "half" },
        { "lone surrogate escape in a name", Bytes("{\"ints\":{\"good\":4,\"x\\udc00\":1}}"), "x" },
        { "byte-order mark and a bad text", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"ints\":{\"good\":4},\"strings\":{\"t\":\"", new byte[] { 0xFE }, "\"}}"), "t" },
    };

    /// <summary>
    /// The last column is a fragment expected in the one warning, and null means a load with
    /// nothing above Info. Each row carries good = 4, the proof that one undecodable entry does not
    /// cost the rest. Where the name itself is damaged, the fragment is only the part before the
    /// damage, such as ba.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreBytes))]
    public void Store_bytes_that_cannot_all_be_decoded_still_load_everything_else(string what, byte[] content, string? skipped)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, content);
        var s = PreferenceStore.Open(_dir);
        // Assert.True is used for its message, which names the failing row.
        Assert.True(4 == s.GetInt("good"), what);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.unreadable-*"));
        if (skipped is null) Assert.DoesNotContain(_log, l => !l.StartsWith("Info", StringComparison.Ordinal));
        else Assert.Single(_log, l => l.StartsWith("Warning", StringComparison.Ordinal) && l.Contains(skipped, StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));

        // The next start reads the rewritten file without a word.
        s.SetInt("fresh", 1);
        s.Save();
        // Cleared so that warnings from the first load do not count against the second.
        _log.Clear();
        var again = PreferenceStore.Open(_dir);
        Assert.Equal((4, 1), (again.GetInt("good"), again.GetInt("fresh")));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_failed_save_keeps_the_changes_and_saving_resumes_once_the_cause_is_gone()
    {
        // Opened before the obstacle is put in place, so loading succeeds and only saving is
        // hindered.
        var s = PreferenceStore.Open(_dir);
        // A folder where the file should be: the rename over it fails until it is gone.
        var blocker = Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(blocker.FullName, "x"), "");
        s.SetInt("a", 1);
        s.Save();
        s.SetInt("b", 2);
        s.Save();
        // Two saves failed, yet one error is logged, so a lasting fault does not fill the log.
        Assert.Single(_log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("tried again", StringComparison.Ordinal));

        blocker.Delete(true);
        s.SetInt("c", 3);
        s.Save();
        Assert.Single(_log, l => l.StartsWith("Info", StringComparison.Ordinal) && l.Contains("saved to", StringComparison.Ordinal) && l.Contains("again", StringComparison.Ordinal));
        var again = PreferenceStore.Open(_dir);
        // The values a and b were set while saving failed. They reach the disk together with c
        // because the store kept them.
        Assert.Equal((1, 2, 3), (again.GetInt("a"), again.GetInt("b"), again.GetInt("c")));
        // Failed attempts must not leave their temporary files behind.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_leftover_temporary_folder_does_not_stop_saving()
    {
        // A folder with a child can be neither opened as a file nor removed by a plain,
        // non-recursive delete. Saving must work all the same, and it is repeated three times in
        // case one save leaves something that blocks the next.
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json.tmp", "inside"));
        var s = PreferenceStore.Open(_dir);
        for (int i = 1; i <= 3; i++)
        {
            s.SetInt("n", i);
            s.Save();
            Assert.Equal(i, PreferenceStore.Open(_dir).GetInt("n"));
        }
        Assert.DoesNotContain(_log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Leftovers_of_a_killed_write_are_removed_on_open()
    {
        Directory.CreateDirectory(_dir);
        // Two names that belong to the store: the plain one and one with an extra part in the
        // middle. The clean-up must go by these names and not by the .tmp ending, or it would
        // delete notes.tmp as well.
        File.WriteAllText(Path.Combine(_dir, "prefs.json.tmp"), "{");
        File.WriteAllText(Path.Combine(_dir, "prefs.json.0a1b2c3d4e5f.tmp"), "{\"ints\":");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "mine");
        PreferenceStore.Open(_dir);
        // Folders are listed too, and no prefs.json may appear, since opening without a change
        // must not write.
        Assert.Equal(["notes.tmp"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Links_planted_in_the_data_folder_are_never_written_through()
    {
        Directory.CreateDirectory(_dir);
        // The target lies beside the data folder, out of reach of Dispose, so the finally block
        // deletes it.
        var victim = Path.Combine(_dir, "..", "victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "precious");
        try
        {
            // Both the temporary name and the store's own name are links. Writing through either
            // one would replace the text in the target.
            File.CreateSymbolicLink(Path.Combine(_dir, "prefs.json.tmp"), victim);
            File.CreateSymbolicLink(FilePath, victim);
            var s = PreferenceStore.Open(_dir);
            Assert.False(s.HasKey("precious"));
            s.SetInt("a", 1);
            s.Save();

            Assert.Equal("precious", File.ReadAllText(victim));
            // A null LinkTarget means that the save put an ordinary file where the link was.
            Assert.Null(new FileInfo(FilePath).LinkTarget);
            Assert.Equal(1, PreferenceStore.Open(_dir).GetInt("a"));
            Assert.Single(_log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("symbolic link", StringComparison.Ordinal) && l.Contains("moved aside", StringComparison.Ordinal));
        }
        finally { File.Delete(victim); }
    }

    [Fact]
    public void The_frame_loop_writes_a_burst_of_changes_once_and_quitting_writes_at_once()
    {
        using var engine = new Engine(new EngineOptions { dataFolder = _dir });
        var store = engine.prefs;
        // Six seconds of frames, a change in every one: the first frame's change is written at once, then
        // the others wait for the interval, so a burst of changes costs one write.
        for (int frame = 0; frame < 360; frame++)
        {
            PlayerPrefs.SetInt("jumps", frame);
            engine.Step(1 / 60f);
        }
        // Frame 0 writes at once and the next write falls five seconds later: 300 frames at 1/60
        // s, so the file holds 300. Frames 301 to 359 are still waiting when the loop ends.
        Assert.Equal(2, store.writes);
        Assert.Equal(300, PreferenceStore.Open(_dir).GetInt("jumps"));

        // No Step follows and the interval has not run out, so only the quit call can bring 500 to
        // the disk.
        PlayerPrefs.SetInt("jumps", 500);
        engine.SendApplicationQuit();
        Assert.Equal(500, PreferenceStore.Open(_dir).GetInt("jumps"));
        Assert.False(store.dirty);
    }
}
