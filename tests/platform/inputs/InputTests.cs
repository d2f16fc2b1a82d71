/*
 * Steps an engine frame by frame and checks that scripted input reaches the input calls on the
 * frames it was set for, numbered from 1.
 */
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Runtime;
using InputApi = HopsyRally.Platform.Inputs.Input;

namespace HopsyRally.Platform.Tests.Inputs;

public class InputTests
{
    [Fact]
    public void Scripted_tap_is_down_one_frame_and_up_the_next()
    {
        using var engine = new Engine();
        var script = new ScriptedInput().Tap(2).Key(3, KeyCode.D);
        engine.AddInputSource(script);
        var seen = new List<string>();
        for (int f = 1; f <= 4; f++)
        {
            engine.Step(1 / 60f);
            // The four flags are down, held, up and key D. The tap on frame 2 sets the first two
            // there and the third on frame 3, together with the key.
            seen.Add($"{InputApi.GetMouseButtonDown(0)}/{InputApi.GetMouseButton(0)}/{InputApi.GetMouseButtonUp(0)}/{InputApi.GetKeyDown(KeyCode.D)}");
        }
        Assert.Equal(new[] { "False/False/False/False", "True/True/False/False", "False/False/True/True", "False/False/False/False" }, seen);
    }

    [Fact]
    public void Press_is_held_until_released()
    {
        using var engine = new Engine();
        // The release frame already reads as not held, so a press at 1 and a release at 4 cover
        // frames 1 to 3.
        engine.AddInputSource(new ScriptedInput().Press(1).Release(4));
        var held = new List<bool>();
        for (int f = 1; f <= 5; f++) { engine.Step(1 / 60f); held.Add(InputApi.GetMouseButton(0)); }
        Assert.Equal(new[] { true, true, true, false, false }, held);
    }
}
