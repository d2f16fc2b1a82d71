/*
 * Walks from the match scene through the settings into the how-to-play scene and the practice
 * court, and checks what each does there. Every test starts a MatchFixture, opens the settings and
 * invokes a button's click directly, then runs frames so that the scene change can happen. Objects
 * of the new scene are looked up after that, since they do not exist before it. The fixture's
 * count of scene loads tells a restart of the practice court from a ball that is merely served
 * again.
 */
using System.Numerics;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Match.Screens;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Scenes;

/// <summary>The how-to-play scene and the practice court, reached from the settings.</summary>
public class HowToPlayAndPracticeTests
{
    /// <summary>
    /// Finds inactive buttons as well, so it does not depend on which panel is open. Single throws
    /// when the name is missing or used twice.
    /// </summary>
    private static Button SettingsButton(string name) =>
        GameObject.FindObjectsOfType<Button>(true).Single(b => b.name == name);

    [Fact]
    public void How_to_play_opens_scene_3_from_the_settings_which_shows_the_three_rules_in_turn()
    {
        using var f = new MatchFixture().Start();
        f.runner.RunSeconds(2f);
        f.Gm.ShowSettings();
        SettingsButton("HowToPlayButton").onClick.Invoke();
        f.runner.RunSeconds(0.6f);
        Assert.Equal(HowToPlayScene.BuildIndex, f.engine.scenes.activeSceneIndex);

        var demo = GameObject.FindObjectOfType<HowToPlayDemo>()!;
        var caption = demo.caption!.GetComponent<LocalizationUIText>()!;
        var seen = new List<string>();
        for (int i = 0; i < HowToPlayDemo.StepKeys.Length; i++)
        {
            // One frame lets the demo write its caption before it is read. Each round then lasts
            // StepSeconds plus that frame, so the samples slip one frame further into each step
            // but stay inside it.
            f.runner.RunFrames(1);
            seen.Add(caption.key);
            Assert.Equal(LocalizationManager.Instance!.GetText(caption.key), demo.caption.text);
            f.runner.RunSeconds(HowToPlayDemo.StepSeconds);
        }
        Assert.Equal(HowToPlayDemo.StepKeys, seen);

        GameObject.Find("HowToPlayUi")!.FindDescendant("BackButton")!.GetComponent<Button>()!.onClick.Invoke();
        f.runner.RunFrames(2);
        Assert.Equal(0, f.engine.scenes.activeSceneIndex);
    }

    [Fact]
    public void The_practice_court_serves_again_and_again_a_missed_ball_restarting_it_and_a_timed_tap_sending_it_back()
    {
        using var f = new MatchFixture().Start();
        f.Gm.ShowSettings();
        SettingsButton("PracticeButton").onClick.Invoke();
        f.runner.RunFrames(2);
        Assert.Equal(PracticeScene.Name, f.engine.scenes.activeSceneName);

        // Nobody taps: the ball drops on the player's half and the court starts again, serving anew.
        int loads = f.Loads;
        // The load count was read before waiting, so any later load ends the run. The limit of 900
        // frames is 15 s at 60 frames a second.
        Assert.True(f.runner.RunUntil(() => f.Loads > loads, 900), "a missed ball did not restart the practice");
        f.runner.RunFrames(1);
        Assert.Equal(PracticeScene.Name, f.engine.scenes.activeSceneName);

        // A tap as the ball comes down over the character sends it back over the net.
        var script = new ScriptedInput();
        // Asked again as the run goes on, so it looks the character up afresh and answers false
        // while the character, ball or body is missing. It taps when the character stands, the
        // ball is falling, less than 7 above the body and within 3 to either side.
        script.TapWhen(_ =>
        {
            var c = GameObject.FindObjectOfType<PracticeCharacter>();
            if (c?.ball is not { } ball || c.body is null) return false;
            var gap = ball.position - c.body.position;
            return c.grounded && ball.velocity.Y < 0f && gap.Y < 7f && MathF.Abs(gap.X) < 3f;
        });
        f.engine.AddInputSource(script);
        loads = f.Loads;
        // With no character in the scene the comparison with null is false, so the wait simply
        // goes on.
        Assert.True(f.runner.RunUntil(() => GameObject.FindObjectOfType<PracticeCharacter>()?.hits > 0, 900), "a timed tap never sent the ball back");
        Assert.Equal(loads, f.Loads);
        // The stored count of games must be exactly 1, so neither the practice rounds nor their
        // restarts add to it.
        Assert.Equal(0, StoredKeys.TotalGames.Get() - 1);
    }

    /// <summary>Out over either end board, the practice ball is served again at once, from the start.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_practice_ball_headed_out_over_an_end_is_served_again(float end)
    {
        using var f = new MatchFixture().Start();
        f.Gm.ShowSettings();
        SettingsButton("PracticeButton").onClick.Invoke();
        f.runner.RunFrames(2);
        var serve = GameObject.FindObjectOfType<PracticeServe>()!;
        int served = serve.serves;
        // The sign picks the end: 1 puts the ball at X 30 moving outward at 20, and -1 mirrors
        // both.
        serve.ball!.position = new Vector3(end * 30f, 20f, 0f);
        serve.ball.velocity = new Vector3(end * 20f, 0f, 0f);
        f.runner.RunFrames(3);
        Assert.Equal(served + 1, serve.serves);
        // The ball has been moving since it was served again, so it need only be within 2 of the
        // serve position.
        Assert.True(MathF.Abs(serve.ball.position.X - serve.servePosition.X) < 2f, $"served from {serve.ball.position}");
    }
}
