/*
 * Runs a seeded engine with scripted taps and checks the event lines, the summary and that a
 * second run repeats the first exactly. The local function Run builds its own engine each time, so
 * the two runs share no engine state, and returns the collected lines for comparison.
 */
using System.Globalization;
using System.Text.Json;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Headless;

public class HeadlessRunnerTests
{
    private sealed class TapCounter : Behaviour
    {
        public static int taps;
        protected internal override void Update()
        {
            if (!HopsyRally.Platform.Inputs.Input.GetMouseButtonDown(0)) return;
            taps++;
            // The event carries the frame number, which lets the test see when each tap arrived.
            Engine.Current.events.Emit("tap", ("frame", Time.frameCount), ("at", Time.time));
        }
    }

    [Fact]
    public void Seeded_scripted_run_reports_events_and_a_summary()
    {
        List<string> Run()
        {
            using var engine = new Engine(new EngineOptions { seed = 9 });
            var lines = new List<string>();
            engine.events.Listen((_, line) => lines.Add(line));
            engine.scenes.Register(0, "Game", () => new GameObject("c").AddComponent<TapCounter>());
            // One tap is set for frame 30 and the predicate adds those on multiples of 50, so 120
            // frames give taps at 30, 50 and 100.
            engine.AddInputSource(new ScriptedInput().Tap(30).TapWhen(f => f % 50 == 0));
            engine.scenes.LoadImmediately(0);
            var runner = new HeadlessRunner(engine);
            runner.RunFrames(120);
            // A number drawn after the run joins the lines, so the comparison also fails if the
            // random sequence differs.
            lines.Add(Rand.Range(0, 1000).ToString(CultureInfo.InvariantCulture));
            var summary = JsonDocument.Parse(runner.Summary()).RootElement;
            Assert.Equal(120, summary.GetProperty("frames").GetInt32());
            Assert.Equal(2.0, summary.GetProperty("simSeconds").GetDouble(), 3);
            Assert.Equal(1, summary.GetProperty("scenes").GetInt32());
            return lines;
        }

        var first = Run();
        Assert.Equal("{\"event\":\"scene\",\"index\":0,\"name\":\"Game\"}", first[0]);
        Assert.Equal(new[] { 30, 50, 100 }, first.Skip(1).Take(3).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("frame").GetInt32()));
        Assert.Equal(first, Run()); // the same seed and script repeat exactly
    }
}
