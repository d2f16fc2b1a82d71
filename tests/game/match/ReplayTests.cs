/*
 * Records points from autoplay and plays them again, checking that a replay gives the same point
 * event, leaves the interrupted game alone and refuses files it cannot read. Record builds a
 * seeded engine, installs autoplay and then the recorder, loads the match and collects
 * recorder.last at every point event. The recordings outlive that engine, and ReplayRun.Play takes
 * them on their own. Only tests that pass a data folder touch the disk, in a temporary directory
 * removed by Dispose.
 */
using HopsyRally.Game.Play.Autoplay;
using System.Text;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Replays;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Match;

public class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name. Nothing is
    /// created here, which is why Dispose first asks whether the folder exists.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "hopsy-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>Plays <paramref name="points"/> points of autoplay and returns their recordings.</summary>
    private static List<PointRecording> Record(ulong seed, int points, string? dataDir = null, Action<Engine>? more = null, AutoplaySkill? skill = null)
    {
        using var engine = new Engine(new EngineOptions { seed = seed, dataFolder = dataDir });
        GameScenes.Register(engine);
        MatchAutoplay.Install(engine, skill);
        more?.Invoke(engine);
        var recorder = PointRecorder.Install(engine, dataDir);
        var recordings = new List<PointRecording>();
        // Relies on the recorder having closed the point by the time this listener hears of it, so
        // the recorder is installed first.
        engine.events.Listen((name, _) => { if (name == "point") recordings.Add(recorder.last!); });
        engine.scenes.LoadImmediately(GameScenes.Match);
        var runner = new HeadlessRunner(engine);
        // 60 * 60 * 40 = 144,000 frames, forty minutes at 60 a second, so a game that stops
        // scoring fails instead of hanging.
        Assert.True(runner.RunUntil(() => recordings.Count >= points, 60 * 60 * 40), "too few points");
        return recordings;
    }

    [Fact]
    public void Every_recorded_point_plays_again_to_the_same_point_event()
    {
        // Two dozen points of a player who taps blindly take in whole matches: losses with the extra
        // life's advertisement over the next point, wins, and the first point of a run, whose
        // advertising starts within it.
        var recordings = Record(seed: 3, points: 24, skill: AutoplaySkill.Random);
        // Makes sure the sample really holds a point covered by an advertisement; without one the
        // loop would pass while leaving that case untried.
        Assert.Contains(recordings, r => r.adCovered.Count > 0);
        foreach (var rec in recordings)
        {
            // Going through bytes tests the file format along with the replay: a field lost in
            // writing would change the outcome.
            var again = PointRecording.FromBytes(rec.ToBytes(), out var problem);
            Assert.True(again is not null, problem);
            Assert.Equal(rec.outcome, ReplayRun.Play(again).point);
        }
    }

    [Fact]
    public void A_point_paused_by_the_window_losing_focus_plays_again_the_same()
    {
        using var engine = new Engine(new EngineOptions { seed = 12 });
        GameScenes.Register(engine);
        MatchAutoplay.Install(engine);
        var recorder = PointRecorder.Install(engine, dataFolder: null);
        engine.scenes.LoadImmediately(GameScenes.Match);
        var runner = new HeadlessRunner(engine);
        Assert.True(runner.RunUntil(() => GameManager._theGamemanagerInstance is { gameStarted: true }, 600));
        // Two seconds into the rally, so the pause falls in the middle of the recorded point.
        runner.RunFrames(120);
        // As the window does: between two frames, the focus goes; a second later Escape resumes.
        engine.SendApplicationPause(true);
        runner.RunFrames(60);
        var escape = new HopsyRally.Platform.Inputs.ScriptedInput().Key(engine.time.frameCount + 1, HopsyRally.Platform.Inputs.KeyCode.Escape);
        engine.AddInputSource(escape);
        Assert.True(runner.RunUntil(() => recorder.last is not null, 60 * 120), "no point");

        var rec = recorder.last!;
        // Exactly one loss of focus is recorded. Play resumes by Escape, with no return of focus
        // sent.
        Assert.Single(rec.focus, c => c.lost);
        Assert.Equal(rec.outcome, ReplayRun.Play(rec).point);
    }

    [Fact]
    public void A_replay_keeps_nothing_and_the_game_it_interrupts_goes_on_as_before()
    {
        var rec = Record(seed: 5, points: 2)[1];
        using var engine = new Engine(new EngineOptions { seed = 5, dataFolder = _dataDir });
        StoredKeys.PlayerWins.Set(1);
        // Writes prefs.json, so there is a file whose bytes can be compared after the replay.
        engine.prefs.Save();
        var before = File.ReadAllBytes(Path.Combine(_dataDir, "prefs.json"));
        // The state of the random generator; a replay drawing from this engine would shift what
        // the interrupted game does next.
        var draws = engine.random.state;

        var result = ReplayRun.Play(rec);
        // Stored keys are read from the current engine, so this one is made current again before
        // PlayerWins is checked.
        engine.MakeCurrent();

        Assert.True(result.matches);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_dataDir, "prefs.json")));
        Assert.Equal(1, StoredKeys.PlayerWins.Get());
        Assert.Equal(draws, engine.random.state);
        // prefs.json is still the only entry, so the replay has written no recording of its own.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(_dataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void The_last_twenty_points_and_the_best_rally_of_every_match_are_kept_as_files()
    {
        // 23 points are three more than the twenty kept, so the oldest files, point-000001 among
        // them, must be gone.
        Record(seed: 2, points: 23, dataDir: _dataDir);
        var names = Directory.GetFiles(Path.Combine(_dataDir, PointRecorder.Folder)).Select(Path.GetFileName).ToList();
        Assert.Equal(PointRecorder.Kept, names.Count(n => n!.StartsWith("point-", StringComparison.Ordinal)));
        Assert.DoesNotContain("point-000001.hrr", names);
        Assert.Contains(names, n => n!.StartsWith("best-", StringComparison.Ordinal));
        // A later run goes on numbering after the files already there.
        Record(seed: 4, points: 1, dataDir: _dataDir);
        // Reads the six digits after the first dash, so "point-000023.hrr" gives 23. The best-
        // files are parsed too and must carry a number in the same place.
        int highest = names.Max(n => int.Parse(n!.AsSpan(n!.IndexOf('-', StringComparison.Ordinal) + 1, 6), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains("point-" + (highest + 1).ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + ".hrr",
            Directory.GetFiles(Path.Combine(_dataDir, PointRecorder.Folder)).Select(Path.GetFileName));
    }

    /// <summary>
    /// Rows in capitals are markers that the test turns into altered copies of a good recording;
    /// the others are used as the file's content just as they stand. The second value is a part of
    /// the expected reason.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "", "damaged" },
        { "not json at all", "damaged" },
        { "{\"outcome\":\"x\"}", "no version" },
        { "{\"version\":99}", "newer version" },
        { "{\"version\":0}", "no longer read" },
        { "{\"version\":1}", "damaged" },
        { "CUT", "damaged" },
        { "NEGATIVE_FRAMES", "frame lengths" },
        { "INPUT_PAST_END", "outside its frames" },
        { "HUGE_WINDOW", "window size" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_cut_or_future_file_is_refused_with_its_reason(string content, string reason)
    {
        var good = Record(seed: 6, points: 1)[0];
        // The altered copies break one thing at a time. A single frame leaves the recorded input
        // beyond the end, and 1 << 20 asks for a window 1,048,576 wide.
        byte[] bytes = content switch
        {
            "CUT" => good.ToBytes()[..(good.ToBytes().Length / 2)],
            "NEGATIVE_FRAMES" => (good with { frameLengths = [new FrameRun(-5, 1f / 60f)] }).ToBytes(),
            "INPUT_PAST_END" => (good with { frameLengths = [new FrameRun(1, 1f / 60f)] }).ToBytes(),
            "HUGE_WINDOW" => (good with { screenWidth = 1 << 20 }).ToBytes(),
            _ => Encoding.UTF8.GetBytes(content),
        };
        Assert.Null(PointRecording.FromBytes(bytes, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_point_the_simulation_no_longer_gives_is_told_apart()
    {
        var rec = Record(seed: 7, points: 1)[0];
        // Putting a 9 before the number turns a count of 4 into 94. Only the stored outcome
        // changes, so the replay itself runs as before.
        var result = ReplayRun.Play(rec with { outcome = rec.outcome.Replace("\"crossings\":", "\"crossings\":9", StringComparison.Ordinal) });
        Assert.False(result.matches);
        // The result carries what the replay gave, which is the unaltered outcome, and not the
        // text it was compared with.
        Assert.Equal(rec.outcome, result.point);
    }
}
