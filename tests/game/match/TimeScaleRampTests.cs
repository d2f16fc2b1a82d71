/*
 * Steps a bare engine holding one StartGame component at 60 frames a second and samples the global
 * time scale at chosen frames. No match scene is involved.
 */
using HopsyRally.Game.Match;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Match;

public class TimeScaleRampTests
{
    [Fact]
    public void The_ramp_falls_to_its_goal_over_one_real_second_rises_back_over_the_next_and_then_holds_normal_speed()
    {
        using var engine = new Engine(new EngineOptions { seed = 1 });
        var runner = new HeadlessRunner(engine, 1f / 60f);
        var ramp = new GameObject("Ramp").AddComponent<StartGame>();
        // The scale drops by 0.8 over 60 frames and climbs back over the next 60: frame 15 gives 1
        // - 0.8 * 15 / 60 = 0.8, and frame 75 gives 0.2 + 0.2 = 0.4.
        ramp.TotalTime = 1f;
        ramp.TimeScaleNumber = 0.2f;

        // Sampled in real time: the ramp's own slowing must not stretch it.
        var expected = new (int frame, float scale)[] { (15, 0.8f), (30, 0.6f), (45, 0.4f), (75, 0.4f), (90, 0.6f), (105, 0.8f), (120, 1f), (300, 1f) };
        int ran = 0;
        foreach (var (frame, scale) in expected)
        {
            // The table holds absolute frame numbers, so only the difference is run, such as 30
            // frames from 45 to 75.
            runner.RunFrames(frame - ran);
            ran = frame;
            Assert.True(MathF.Abs(engine.time.timeScale - scale) < 0.02f, $"frame {frame}: time scale {engine.time.timeScale}, expected {scale}");
        }
        Assert.True(ramp.TimeReverse);

        // After the ramp it holds the time scale at 1 against anything else.
        engine.time.timeScale = 0.5f;
        runner.RunFrames(1);
        Assert.Equal(1f, engine.time.timeScale);
    }
}
