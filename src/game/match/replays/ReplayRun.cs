using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;

namespace HopsyRally.Game.Match.Replays;

/// <summary>
/// Plays a recorded point again in an engine of its own: the stored values are copied into a store in
/// memory, so nothing the replay does is kept (no score, no counters, no files), and the random source,
/// the clocks and the input are put back where they stood, so the simulation gives the same point.
/// </summary>
public static class ReplayRun
{
    /// <summary>What a replay gave: its point event (null when none came) and whether it is the recorded one.</summary>
    public sealed record Result(string? point, bool matches, int frames);

    /// <summary>Frames past the recording's end that a replay waits for a point that now comes later.</summary>
    public const int SlackFrames = 600;

    /// <summary>An engine standing where the recording began, its match scene built and not yet started.</summary>
    public static Engine Start(PointRecording rec, bool headless, Action<string, string>? events = null)
    {
        var engine = new Engine(new EngineOptions { prefs = rec.prefs, headless = headless });
        engine.isReplay = true;
        if (events is not null) engine.events.Listen(events);
        GameScenes.Register(engine);
        if (rec.adsStarted) AdServices.Mediation(engine);
        engine.screenWidth = rec.screenWidth;
        engine.screenHeight = rec.screenHeight;
        engine.time.state = rec.clock;
        engine.random.state = rec.random;
        engine.AddInputSource(new RecordedInput(rec.input, rec.clock.frameCount));
        engine.scenes.LoadImmediately(GameScenes.Match);
        if (RoundManager._roundManager is { } holder) holder.isRoundActive = rec.roundActive;
        return engine;
    }

    /// <summary>Plays the point headless, frame by frame with the recorded lengths, until its point event.</summary>
    public static Result Play(PointRecording rec, Action<string, string>? events = null)
    {
        string? point = null;
        using var engine = Start(rec, headless: true, (name, line) =>
        {
            events?.Invoke(name, line);
            if (name == "point") point ??= line;
        });
        var frames = new ReplayFrames(rec, engine);
        while (point is null && frames.StepNext()) { }
        for (int i = 0; point is null && i < SlackFrames; i++) frames.Step(1f / 60f);
        return new Result(point, point == rec.outcome, frames.played);
    }
}

/// <summary>Steps a replay's engine through the recorded frames, with the advertisement's stand-in where one covered the screen.</summary>
public sealed class ReplayFrames(PointRecording rec, Engine engine)
{
    private readonly IEnumerator<float> _lengths = rec.Lengths().GetEnumerator();
    private GameObject? _standIn;

    public int played { get; private set; }
    /// <summary>The recording's frames.</summary>
    public int total { get; } = rec.frameCount;

    private bool Covered(int frame) => rec.adCovered.Any(s => s.Contains(frame));
    public bool finished { get; private set; }

    /// <summary>Plays the next recorded frame at its recorded length; false once the recording has run out.</summary>
    public bool StepNext()
    {
        if (finished || !_lengths.MoveNext())
        {
            finished = true;
            return false;
        }
        Step(_lengths.Current);
        return true;
    }

    /// <summary>Plays one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        int frame = played + 1;
        if (Covered(frame))
        {
            _standIn ??= AdStandIn.Create();
            // A removal takes effect at the end of the frame, as the advertisement's own did.
            if (!Covered(frame + 1))
            {
                Component.Destroy(_standIn);
                _standIn = null;
            }
        }
        foreach (var change in rec.focus)
            if (change.frame == frame) engine.SendApplicationPause(change.lost);
        engine.Step(seconds);
        played = frame;
    }
}
