/*
 * Replays saved points and compares the point event the simulation gives now with the one stored
 * in the recording. When the environment variable is set to 1, RecordAfresh first lets autoplay
 * run on a seeded engine until a point fits the name, and the test then reads back the file just
 * written. The names tie Fixtures, the files, the final switch and the choice in RecordAfresh
 * together, so a new fixture needs an entry in each.
 */
using System.Runtime.CompilerServices;
using HopsyRally.Game.Match;
using HopsyRally.Game.Match.Replays;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Match;

/// <summary>
/// Saved rallies that must still play out as they were recorded: a long rally, a super smash and a point
/// on the collapsed court. A change to the physics or the rally that is meant to change them records them
/// afresh with
/// <c>HOPSY_RECORD_REPLAY_FIXTURES=1 dotnet test tests/game --filter ReplayFixtureTests</c>.
/// </summary>
public class ReplayFixtureTests
{
    public static TheoryData<string> Fixtures() => new("long-rally", "super-smash", "collapsed-court");

    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are read and written beside
    /// the source and not in the build output.
    /// </summary>
    private static string FixturePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "fixtures", name + PointRecorder.Extension);

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_saved_rally_plays_out_as_it_was_recorded(string name)
    {
        if (Environment.GetEnvironmentVariable("HOPSY_RECORD_REPLAY_FIXTURES") == "1")
            File.WriteAllBytes(FixturePath(name), RecordAfresh(name).ToBytes());

        var rec = PointRecording.FromBytes(File.ReadAllBytes(FixturePath(name)), out var problem);
        Assert.True(rec is not null, problem);
        var result = ReplayRun.Play(rec);
        Assert.True(result.matches, $"{name} diverged: recorded {rec.outcome}, now {result.point}");
        // A matching outcome alone would pass for any rally, so each recording must also still
        // contain what its name promises.
        switch (name)
        {
            case "long-rally": Assert.True(rec.crossings >= 8); break;
            case "super-smash": Assert.True(rec.superSmash); break;
            case "collapsed-court": Assert.Contains(rec.input, f => f.keysDown.Contains(KeyCode.X)); break;
        }
    }

    private static PointRecording RecordAfresh(string name)
    {
        using var engine = new Engine(new EngineOptions { seed = 11 });
        GameScenes.Register(engine);
        MatchAutoplay.Install(engine);
        // The debug key and the input source are in place before the scene loads, so the collapse
        // is part of the recorded play.
        if (name == "collapsed-court")
        {
            StoredKeys.IsDebug.Set(1);
            engine.AddInputSource(new CollapseOnceServed());
        }
        var recorder = PointRecorder.Install(engine, dataFolder: null);
        PointRecording? found = null;
        // Keeps the first point that fits and ignores later ones. The recorder is installed before
        // this listener, which relies on recorder.last already being the point just announced.
        engine.events.Listen((ev, _) =>
        {
            if (ev != "point" || found is not null) return;
            var r = recorder.last!;
            bool fits = name switch
            {
                "long-rally" => r.crossings >= 8,
                "super-smash" => r.superSmash,
                _ => r.input.Any(f => f.keysDown.Contains(KeyCode.X)),
            };
            if (fits) found = r;
        });
        engine.scenes.LoadImmediately(GameScenes.Match);
        // 60 * 60 * 60 = 216,000 frames, an hour at 60 frames a second.
        Assert.True(new HeadlessRunner(engine).RunUntil(() => found is not null, 60 * 60 * 60), $"no {name} in an hour of play");
        return found!;
    }

    /// <summary>The developer's collapse key, pressed once two seconds into a rally.</summary>
    private sealed class CollapseOnceServed : IInputSource
    {
        private int _servedAt = -1;
        private bool _done;

        public void Sample(InputState state, int frame)
        {
            // The pattern also covers a missing manager, before the scene has built one.
            if (_done || GameManager._theGamemanagerInstance is not { gameStarted: true }) return;
            if (_servedAt < 0) _servedAt = frame;
            // 120 frames are two seconds at 60 a second: a rally first seen at frame 300 gets the
            // key at frame 420.
            if (frame - _servedAt < 120) return;
            state.ReportKey(KeyCode.X, true, true, false);
            _done = true;
        }
    }
}
