/*
 * Checks when coroutines resume, by stepping an engine by hand at 60 frames a second. A test
 * starts a local iterator on a fresh Host, and the iterator reports back through captured flags,
 * counters or logs. Scale and pause are set through the static Time class and act on the engine
 * being stepped. StartCoroutine runs the iterator up to its first yield before it returns, so the
 * expected counts include that early step.
 */
using System.Collections;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class CoroutineTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each case, so each one has its
    /// own engine, and Dispose ends it.
    /// </summary>
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Host : Behaviour { }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>Frames until a sequence that waits <paramref name="wait"/> finishes, at 60 frames a second.</summary>
    private int FramesUntilDone(object wait, float timeScale)
    {
        Time.timeScale = timeScale;
        bool done = false;
        IEnumerator Routine() { yield return wait; done = true; }
        NewHost().StartCoroutine(Routine());
        // The limit is about 33 seconds of frames. A wait that has not ended by then counts as
        // endless and gives -1.
        for (int f = 1; f <= 2000; f++)
        {
            _engine.Step(1 / 60f);
            if (done) return f;
        }
        return -1;
    }

    /// <summary>
    /// A wait of one second needs 1 / 0.15 = 6.67 seconds of real time in slow motion, which is 400
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]      // one second of game time
    [InlineData(0.15f, 400)]  // slow motion stretches it
    [InlineData(0f, -1)]      // a stopped clock never ends it
    public void Game_time_wait_follows_the_time_scale(float scale, int frames)
        => Assert.Equal(frames, FramesUntilDone(new WaitForSeconds(1f), scale));

    [Theory]
    [InlineData(1f)]
    [InlineData(0.15f)]
    [InlineData(0f)]
    public void Real_time_wait_ignores_the_time_scale(float scale)
        => Assert.Equal(60, FramesUntilDone(new WaitForSecondsRealtime(1f), scale));

    /// <summary>A pause of the game in the middle of each kind of wait: the wait ends as much later as the pause lasted.</summary>
    [Theory]
    [InlineData("game")]
    [InlineData("real")]
    [InlineData("frames")]
    public void A_pause_holds_every_kind_of_wait_where_it_stood(string kind)
    {
        int frames = 0;
        IEnumerator Frames() { for (int i = 0; i < 60; i++) yield return null; }
        // The third kind is an iterator that yields null 60 times, so all three last about one
        // second.
        object wait = kind switch { "game" => new WaitForSeconds(1f), "real" => new WaitForSecondsRealtime(1f), _ => Frames() };
        bool done = false;
        IEnumerator Routine() { yield return wait; done = true; }
        NewHost().StartCoroutine(Routine());
        for (int f = 0; f < 30; f++) _engine.Step(1 / 60f);
        Time.paused = true;
        double gameTime = _engine.time.timeAsDouble;
        // Five seconds of paused frames, far more than any of the waits needs, so a wait that
        // still counted would be done.
        for (int f = 0; f < 300; f++) _engine.Step(1 / 60f);
        Assert.False(done);
        Assert.Equal(gameTime, _engine.time.timeAsDouble);
        // The static clock reads zero during a pause, even for unscaled time.
        Assert.Equal(0f, Time.unscaledDeltaTime);
        // The interface keeps its own clock, so menus animate while the game stands still.
        Assert.Equal(1 / 60f, _engine.time.unscaledDeltaTime, 5);
        Time.paused = false;
        // The limit turns a wait that never resumes into a failed assertion instead of an endless
        // loop.
        while (!done && frames < 200) { _engine.Step(1 / 60f); frames++; }
        // Half of the 60 frames passed before the pause, so about 30 remain, with one frame of
        // room for rounding.
        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void Null_waits_one_frame_and_the_first_step_runs_at_once()
    {
        var log = new List<int>();
        IEnumerator Routine()
        {
            log.Add(Time.frameCount);
            yield return null;
            log.Add(Time.frameCount);
            yield return null;
            log.Add(Time.frameCount);
        }
        // Moves to frame 1 first. The routine then logs 1 as soon as it is started, and 2 and 3 in
        // the two steps that follow.
        _engine.Step(1 / 60f);
        NewHost().StartCoroutine(Routine());
        _engine.Step(1 / 60f);
        _engine.Step(1 / 60f);
        Assert.Equal(new[] { 1, 2, 3 }, log);
    }

    [Fact]
    public void Nested_sequences_run_inside()
    {
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return new WaitForSeconds(0.1f); log.Add("inner done"); }
        // Yielding another iterator holds the outer one until the inner has finished, its own wait
        // of about six frames included.
        IEnumerator Outer() { yield return Inner(); log.Add("outer done"); }
        NewHost().StartCoroutine(Outer());
        for (int i = 0; i < 10; i++) _engine.Step(1 / 60f);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);
    }

    [Fact]
    public void Disabling_the_behaviour_does_not_stop_its_sequence()
    {
        int ticks = 0;
        IEnumerator Routine() { while (true) { ticks++; yield return null; } }
        var host = NewHost();
        host.StartCoroutine(Routine());
        host.enabled = false;
        for (int i = 0; i < 5; i++) _engine.Step(1 / 60f);
        // One tick when the routine is started and one for each of the five steps.
        Assert.Equal(6, ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_or_destroying_the_object_stops_its_sequences(bool destroy)
    {
        int ticks = 0;
        IEnumerator Routine() { while (true) { ticks++; yield return null; } }
        var host = NewHost();
        host.StartCoroutine(Routine());
        _engine.Step(1 / 60f);
        if (destroy) Component.Destroy(host.gameObject); else host.gameObject.SetActive(false);
        // Destroy only takes effect at the end of a frame, so this step has to pass before the
        // ticks are read.
        _engine.Step(1 / 60f);
        int after = ticks;
        if (!destroy) host.gameObject.SetActive(true); // coming back does not revive it
        for (int i = 0; i < 5; i++) _engine.Step(1 / 60f);
        Assert.Equal(after, ticks);
        // The stopped sequence must also leave the engine's list, not merely stay idle in it.
        Assert.Equal(0, _engine.coroutines.count);
    }

    [Fact]
    public void Sequence_on_an_inactive_object_is_not_started()
    {
        var host = NewHost();
        host.gameObject.SetActive(false);
        bool ran = false;
        IEnumerator Routine() { ran = true; yield break; }
        // The caller gets null instead of a handle, and not even the part before the first yield
        // runs.
        Assert.Null(host.StartCoroutine(Routine()));
        Assert.False(ran);
    }
}
