/*
 * Checks that a pause stops the game clock and everything that runs on it, and that presses on the
 * interface do not reach play. Rally gives a served match, and Script adds an input source whose
 * keys and taps are set by frame number, so they are placed at frameCount + 1 and act once the
 * runner moves on. Pauses come from GamePaused, Escape, the pause button or a lost focus. Since
 * slow motion also works through timeScale, resuming has to bring back the scale that was in force
 * before the pause and not simply 1.
 */
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Services.Vibration;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Match;

/// <summary>Pausing a rally on the real match scene: nothing moves or decides until it is resumed.</summary>
public class PauseTests
{
    /// <summary>
    /// The stored vibration key is inverted: 0 allows vibration and 1 turns it off. It is seeded
    /// before Start so that the manager loads it. The caller owns the returned fixture and disposes
    /// it.
    /// </summary>
    private static MatchFixture Rally(bool vibrationOn = true)
    {
        var f = new MatchFixture((StoredKeys.AllowHaptic.name, vibrationOn ? 0 : 1)).Start();
        f.Serve();
        return f;
    }

    /// <summary>
    /// The script is returned after it joins the engine, because tests go on adding keys and taps
    /// to it while the game runs.
    /// </summary>
    private static ScriptedInput Script(MatchFixture f)
    {
        var script = new ScriptedInput();
        f.engine.AddInputSource(script);
        return script;
    }

    private static Vector2 CentreOf(GameObject control) => control.GetComponent<RectTransform>()!.screenRect.center;

    /// <summary>
    /// Both settings are tried because the vibration chain runs ahead of the slow motion and
    /// lengthens the time until the point is scored.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_super_smash_paused_in_its_slow_motion_scores_nothing_until_resumed_and_then_ends_on_time(bool vibrationOn)
    {
        using var f = Rally(vibrationOn);
        var gm = f.Gm;
        // The ball is held in place so that it cannot reach a score volume; only the smash can end
        // the point.
        gm.ballRB!.isKinematic = true;
        gm.SmatchHitEffect();
        // The first smash effect has to be over before the next begins. The second is the one that
        // turns into the super smash.
        Assert.True(f.runner.RunUntil(() => !gm.smatched, 200));
        gm.SmatchHitEffect();
        // Expected length of the whole effect: six haptic steps when vibration is on, none when it
        // is off, then the slow motion itself.
        float slowMotion = (vibrationOn ? 6 * GameManager.HapticChainStep : 0f) + GameManager.SlowMotionSeconds;

        f.runner.RunSeconds(0.5f);
        // Counted just before the pause, so that a haptic chain still running on through it would
        // show as extra pulses.
        int pulses = VibrationService.Recorded(f.engine).Count;
        gm.GamePaused();
        Assert.Equal(0f, f.engine.time.timeScale);
        Assert.True(gm.pauseScreen!.activeSelf);
        Assert.False(gm.pauseButton!.activeSelf);

        // Frames keep running here while game time stands still, so an effect timed by anything
        // but the game clock would score its point now.
        f.runner.RunSeconds(5f);
        Assert.Equal(0, gm.playerWins);
        Assert.Equal(0f, f.engine.time.timeScale);
        Assert.Equal(pulses, VibrationService.Recorded(f.engine).Count);
        Assert.True(gm.feverModeCam!.activeSelf);

        gm.GameUnPaused();
        // The slow motion goes on at its own speed, for the time it had left.
        Assert.Equal(GameManager.SuperSmashTimeScale, f.engine.time.timeScale);
        Assert.False(gm.pauseScreen.activeSelf);
        // Frames are counted, not game time, because the game clock itself runs slow during the
        // effect.
        int frames = f.runner.frames;
        Assert.True(f.runner.RunUntil(() => gm.playerWins == 1, 400));
        float left = (f.runner.frames - frames) * MatchFixture.Frame;
        // Half a second was spent before the pause, so slowMotion - 0.5 must be left, give or take
        // 0.05 s. The five paused seconds must not be taken off.
        Assert.InRange(left, slowMotion - 0.5f - 0.05f, slowMotion - 0.5f + 0.05f);
        Assert.Equal(1f, f.engine.time.timeScale);
    }

    [Fact]
    public void The_court_collapse_holds_its_slow_fall_through_a_pause()
    {
        using var f = Rally();
        var gm = f.Gm;
        gm.destroyCourt!.Collapse();
        f.runner.RunSeconds(0.5f);
        gm.GamePaused();
        f.runner.RunSeconds(4f);
        Assert.Equal(0f, f.engine.time.timeScale);
        gm.GameUnPaused();
        Assert.Equal(DestroyCourt.CollapseTimeScale, f.engine.time.timeScale);
        // 0.5 s before the pause and 0.9 s after it make 1.4 s, when the fall is still slow. The
        // 0.2 s that follow make 1.6 s, when normal speed is back. Had the four paused seconds
        // counted, the slow fall would already be over here.
        f.runner.RunSeconds(0.9f);
        Assert.Equal(DestroyCourt.CollapseTimeScale, f.engine.time.timeScale);
        f.runner.RunSeconds(0.2f);
        Assert.Equal(1f, f.engine.time.timeScale);
    }

    [Fact]
    public void While_paused_the_ball_and_characters_stand_still_and_the_rest_timer_stops()
    {
        using var f = Rally();
        var gm = f.Gm;
        f.runner.RunSeconds(0.3f);
        // Starts the rest timer on the player's character. If it ran on, the three seconds below
        // would exceed the rest limit and give the opponent a point.
        gm.BallTouched();
        gm.playerTouched = true;
        gm.GamePaused();
        // Position and game time are compared exactly further down, so even one small physics step
        // during the pause would show.
        var ball = gm.ballObject!.transform.position;
        var player = gm.playerParentObject!.transform.position;
        double gameTime = f.engine.time.timeAsDouble;
        f.runner.RunSeconds(3f);
        Assert.Equal(ball, gm.ballObject.transform.position);
        Assert.Equal(player, gm.playerParentObject.transform.position);
        Assert.Equal(gameTime, f.engine.time.timeAsDouble);
        Assert.Equal((0, 0), (gm.playerWins, gm.enemyWins));
        Assert.True(gm.ballTouchedTimer < GameManager.RestSeconds);
    }

    [Fact]
    public void Escape_and_a_lost_focus_pause_a_rally_and_escape_or_the_resume_button_resume_it()
    {
        using var f = Rally();
        var gm = f.Gm;
        var script = Script(f);
        // Escape works as a toggle: this press pauses, and the same key in a later frame resumes.
        script.Key(f.engine.time.frameCount + 1, KeyCode.Escape);
        f.runner.RunFrames(1);
        Assert.True(gm.isPaused);
        script.Key(f.engine.time.frameCount + 1, KeyCode.Escape);
        f.runner.RunFrames(1);
        Assert.False(gm.isPaused);
        Assert.Equal(1f, f.engine.time.timeScale);

        // The pause takes effect within the call; no frame is run before it is checked.
        f.engine.SendApplicationPause(true);
        Assert.True(gm.isPaused);
        // Coming back does not resume by itself: the player resumes when ready.
        f.engine.SendApplicationPause(false);
        f.runner.RunFrames(3);
        Assert.True(gm.isPaused);
        var resume = gm.pauseScreen!.FindDescendant("ResumeButton")!;
        // The tap goes through the real input path at the button's place on screen, so the button
        // must be both visible and wired up.
        script.Tap(f.engine.time.frameCount + 1, CentreOf(resume));
        f.runner.RunFrames(3);
        Assert.False(gm.isPaused);
        Assert.True(gm.pauseButton!.activeSelf);
    }

    [Fact]
    public void Nothing_pauses_on_the_waiting_screen_where_nothing_runs()
    {
        // There is no serve, so the game is still on its waiting screen when the focus goes.
        using var f = new MatchFixture().Start();
        f.engine.SendApplicationPause(true);
        Assert.False(f.Gm.isPaused);
        Assert.False(f.engine.time.paused);
    }

    [Fact]
    public void A_scene_left_while_paused_does_not_leave_the_next_one_frozen()
    {
        using var f = Rally();
        f.Gm.GamePaused();
        // The scene is replaced without GameUnPaused being called. The clock belongs to the engine
        // and outlives the scene, so a pause left on it would freeze the next one.
        f.engine.scenes.LoadImmediately(0);
        f.runner.RunFrames(1);
        Assert.False(f.engine.time.paused);
        Assert.Equal(1f, f.engine.time.timeScale);
    }
}

/// <summary>A press on a control belongs to the interface: it never jumps, smashes or serves.</summary>
public class PressOnControlTests
{
    private static Vector2 CentreOf(GameObject control) => control.GetComponent<RectTransform>()!.screenRect.center;

    private static ScriptedInput Script(MatchFixture f)
    {
        var script = new ScriptedInput();
        f.engine.AddInputSource(script);
        return script;
    }

    [Fact]
    public void A_press_on_the_pause_button_pauses_without_a_jump_and_a_press_on_the_court_jumps()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        var gm = f.Gm;
        var script = Script(f);
        f.runner.RunSeconds(0.5f);
        // Jumps are compared with this count and not with zero, since the total may already have
        // moved.
        int jumps = gm.totalJumps;
        script.Tap(f.engine.time.frameCount + 1, CentreOf(gm.pauseButton!));
        f.runner.RunFrames(3);
        Assert.True(gm.isPaused);
        Assert.Equal(jumps, gm.totalJumps);

        // Taps while paused are the pause screen's: none of them jumps once play resumes.
        script.Tap(f.engine.time.frameCount + 1, new Vector2(100f, 600f));
        f.runner.RunFrames(3);
        gm.GameUnPaused();
        // Time for a jump to appear, had the tap made during the pause been kept and acted on
        // after resuming.
        f.runner.RunSeconds(0.3f);
        Assert.Equal(jumps, gm.totalJumps);

        // Waits until the player stands on the ground, so that the tap below finds a player able
        // to jump.
        Assert.True(f.runner.RunUntil(() => gm.playerJumpScript is PlayerJump { grounded: true }, 300));
        script.Tap(f.engine.time.frameCount + 1, new Vector2(640f, 400f));
        f.runner.RunFrames(2);
        Assert.Equal(jumps + 1, gm.totalJumps);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("courts")]
    [InlineData("difficulty")]
    public void A_press_beside_an_open_panel_closes_it_and_does_not_serve(string which)
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        GameObject panel;
        // Each case opens its panel by the game's own method and keeps the object, so that the
        // same checks serve all three. The default arm is the difficulty panel.
        switch (which)
        {
            case "settings": gm.ShowSettings(); panel = gm.settingsPanel!; break;
            case "courts": gm.ShowCourtsPanel(); panel = gm.courtsProgressionsPanel!; break;
            default: gm.LoadDificultyPanel(); panel = gm.dificultyPanel!; break;
        }
        f.runner.RunFrames(2);
        var script = Script(f);
        // In the window but off its controls: the panel stays.
        var window = panel.FindDescendant("Window")!.GetComponent<RectTransform>()!.screenRect;
        // Eight units in from the window's corner: inside its frame, yet clear of the controls.
        script.Tap(f.engine.time.frameCount + 1, new Vector2(window.xMin + 8f, window.yMin + 8f));
        f.runner.RunFrames(3);
        Assert.True(panel.activeSelf);
        // Beside the window: the panel closes, and nothing is served.
        script.Tap(f.engine.time.frameCount + 1, new Vector2(8f, f.engine.screenHeight - 8f));
        f.runner.RunFrames(3);
        Assert.False(panel.activeSelf);
        // The waiting screen is where a press on the court would serve, so the press that closes
        // the panel must be used up by it.
        Assert.False(gm.gameStarted);
        Assert.True(gm.tutorialScreen!.activeSelf);
    }
}
