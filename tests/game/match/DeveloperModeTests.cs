/*
 * Runs the real match scene headless and checks the developer keys, panel and cameras, then the
 * leaderboard, consent and notification controls. Each test seeds stored values through
 * MatchFixture's constructor, and Start then loads the scene and runs its first frame, so the
 * controller starts with those values in place. Input goes through Script, and the runner has to
 * advance before scripted events take effect. Results are read from stored keys, controller fields
 * and the load count. Because f.Gm looks the controller up on each access, use it rather than a
 * saved reference once a reload may have happened.
 */
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Match;

/// <summary>The developer mode on the real match scene: its way in, its keys, its panel and its fields.</summary>
public class DeveloperModeTests
{
    /// <summary>
    /// Each call adds one more source to the engine and leaves the previous ones in place, so a
    /// test that presses several keys ends up with several scripts.
    /// </summary>
    private static ScriptedInput Script(MatchFixture f)
    {
        var script = new ScriptedInput();
        f.engine.AddInputSource(script);
        return script;
    }

    /// <summary>
    /// The key is scheduled for the next frame, which RunFrames(1) then runs. With frameCount at 10
    /// the press falls on frame 11, and the method returns once that frame is done.
    /// </summary>
    private static void Key(MatchFixture f, KeyCode key)
    {
        Script(f).Key(f.engine.time.frameCount + 1, key);
        f.runner.RunFrames(1);
    }

    /// <summary>What each developer key leaves behind: a stored value, a score, the time scale, a camera or a reload.</summary>
    public static TheoryData<KeyCode> Keys => new() { KeyCode.D, KeyCode.Y, KeyCode.I, KeyCode.W, KeyCode.E, KeyCode.O, KeyCode.X, KeyCode.C, KeyCode.H };

    /// <summary>
    /// Only the O arm needs loadsBefore, since a reload shows only as a rise in the load count. The
    /// D arm relies on the caller having seeded a nonzero marker; otherwise its 0 would hold before
    /// any key was pressed.
    /// </summary>
    private static bool KeyActed(MatchFixture f, KeyCode key, int loadsBefore) => key switch
    {
        KeyCode.D => PlayerPrefs.GetInt("marker") == 0,
        KeyCode.Y => StoredKeys.TotalWins.Get() == 98 && StoredKeys.PlayerTournamentPosition.Get() == 2,
        KeyCode.I => StoredKeys.HardnessLevel.Get() == 5,
        KeyCode.W => f.Gm.playerWins == 3,
        KeyCode.E => f.Gm.enemyWins == 1,
        KeyCode.O => f.Loads > loadsBefore,
        KeyCode.X => f.engine.time.timeScale < 1f,
        KeyCode.C => f.Gm.destroyCourt!.cameraDollyTrack!.activeSelf,
        KeyCode.H => f.Gm.lertpColor!.lerpNow,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Each key runs twice, first with developer mode off and then on. The check compares the mode
    /// with the outcome, so a key that acts while off fails just as one that does nothing while on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_developer_key_acts_in_developer_mode_and_does_nothing_outside_it(KeyCode key)
    {
        foreach (bool developer in new[] { false, true })
        {
            // The fixture is scoped to the loop body, so its engine is disposed before the next
            // pass builds another.
            using var f = new MatchFixture(("marker", 7), (StoredKeys.IsDebug.name, developer ? 1 : 0)).Start();
            f.Serve();
            // A kinematic ball is not moved by forces, so the rally cannot score a point or start
            // a reload while the key's frame runs.
            f.Gm.ballRB!.isKinematic = true;
            // Cleared so that a true value afterwards comes from the frame that handles the key,
            // not from serving.
            f.Gm.lertpColor!.lerpNow = false;
            int loads = f.Loads;
            Key(f, key);
            Assert.True(developer == KeyActed(f, key, loads), $"{key} with developer mode {(developer ? "on" : "off")}");
            // The marker is checked for every key, not just D: outside developer mode none of them
            // may clear the store.
            if (!developer) Assert.Equal(7, PlayerPrefs.GetInt("marker"));
        }
    }

    [Fact]
    public void The_keys_keep_still_while_a_text_field_takes_the_typing()
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1)).Start();
        f.Gm.ShowDebugPanel();
        // Focus is taken once and has to last through four separate frames, one for each key
        // below.
        f.Gm.hexColorField!.ActivateInputField();
        // "#cc…" and "violet" are colours, not commands.
        foreach (var key in new[] { KeyCode.I, KeyCode.C, KeyCode.X, KeyCode.E })
            Key(f, key);
        Assert.NotEqual(5, StoredKeys.HardnessLevel.Get());
        Assert.False(f.Gm.destroyCourt!.cameraDollyTrack!.activeSelf);
        Assert.Equal(1f, f.engine.time.timeScale);
        Assert.Equal(0, f.Gm.enemyWins);
    }

    /// <summary>
    /// At 60 frames a second, 594 frames are 9.9 seconds and 600 are exactly 10, so the two rows
    /// sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(594, false)]
    [InlineData(600, true)]
    public void Holding_the_version_label_switches_developer_mode_only_after_ten_seconds(int frames, bool switched)
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        gm.ShowSettings();
        f.runner.RunFrames(1);
        // The press position is read from the label's rectangle after a frame with the settings
        // open, so it follows the layout instead of fixed coordinates.
        var at = gm.versionLabel!.GetComponent<RectTransform>()!.screenRect.center;
        var script = Script(f);
        int start = f.engine.time.frameCount + 1;
        // The hold lasts exactly the given number of frames: with start at 11 and 594 frames, the
        // release falls on frame 605.
        script.Press(start, at).Release(start + frames);
        int loads = f.Loads;
        // The three extra frames cover the release itself and two more, which leaves time for the
        // reload to happen.
        f.runner.RunFrames(frames + 3);
        Assert.Equal(switched ? 1 : 0, StoredKeys.IsDebug.Get());
        Assert.Equal(switched, f.Loads > loads);
        // Read only when nothing was switched, because after a reload gm would still point at the
        // previous scene's controller.
        if (!switched) Assert.False(gm.initiateDebug);
    }

    /// <summary>
    /// The seeds 70 and 0 differ from the expected 50 and 1, so the assertions can only pass if the
    /// call writes the keys. Those writes are visible at once, while the reload and the debug
    /// button need the frames run afterwards.
    /// </summary>
    [Fact]
    public void Switching_developer_mode_on_resets_the_angled_cameras_and_ignores_the_chosen_colour()
    {
        using var f = new MatchFixture((StoredKeys.CameraF.name, 70f), (StoredKeys.IgnoreDebugColor.name, 0)).Start();
        int loads = f.Loads;
        f.Gm.EnableDebugCode();
        Assert.Equal(1, StoredKeys.IsDebug.Get());
        Assert.Equal((50f, 50f), (StoredKeys.CameraF.Get(), StoredKeys.CameraFEnemy.Get()));
        Assert.Equal(1, StoredKeys.IgnoreDebugColor.Get());
        f.runner.RunFrames(2);
        Assert.True(f.Loads > loads);
        Assert.True(f.Gm.debugButton!.activeSelf);
    }

    /// <summary>
    /// The seeded TotalWins of 1 is the opponent to keep, so refused input expects 1. ROSTER stands
    /// for the roster's own count, one past the last index, and that wraps to entry 0 instead of
    /// being refused.
    /// </summary>
    [Theory]
    [InlineData("abc", 1)]
    [InlineData("-1", 1)]
    [InlineData("", 1)]
    [InlineData("3", 3)]
    [InlineData("ROSTER", 0)]
    public void The_opponent_field_takes_a_roster_entry_and_keeps_the_opponent_for_anything_else(string typed, int expected)
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1), (StoredKeys.TotalWins.name, 1)).Start();
        var gm = f.Gm;
        var roster = gm.tournamentRoaster!.tournamentModels;
        gm.ShowDebugPanel();
        Assert.Equal(roster[1].enemyName, gm.spawnedHeroName!.text);
        // The text is set without raising the field's change event, so DebugSwapEnemy below is
        // what handles it.
        gm.spwawnEnemyID!.SetTextWithoutNotify(typed == "ROSTER" ? roster.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) : typed);
        gm.DebugSwapEnemy();
        Assert.Equal(expected, gm.totalWins);
        Assert.Equal(expected, StoredKeys.TotalWins.Get());
        Assert.Equal(roster[expected].enemyName, gm.spawnedHeroName.text);
        // True for "abc", "-1" and the empty text, which keep opponent 1 and widen the outline
        // from 2 to 4. The ROSTER row expects 0, so it counts as accepted.
        bool refused = expected == 1 && typed != "1";
        Assert.Equal(refused ? 4f : 2f, gm.spwawnEnemyID.GetComponent<Image>()!.outlineWidth);
    }

    /// <summary>
    /// The valid colour comes first, so the later bad text has a known red to leave untouched. In
    /// "#ff0000" the red pair ff is 255 of 255, hence 1.
    /// </summary>
    [Fact]
    public void A_colour_paints_the_sky_and_text_that_is_no_colour_keeps_it_and_marks_the_field()
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1)).Start();
        var gm = f.Gm;
        var field = gm.hexColorField!;
        field.SetTextWithoutNotify("#ff0000");
        gm.ChangeColor();
        Assert.Equal(new Color(1f, 0f, 0f), gm.lertpColor!.debugColor);
        Assert.Equal(0, StoredKeys.IgnoreDebugColor.Get());
        Assert.False(gm.iGnoreDebugColor);

        field.SetTextWithoutNotify("not a colour");
        gm.ChangeColor();
        Assert.Equal(new Color(1f, 0f, 0f), gm.lertpColor.debugColor);
        Assert.Equal(new Color(1f, 0f, 0f), gm.debugColor);
        // The typed text is stored even though it does not parse; only the colour values keep
        // their last good state.
        Assert.Equal("not a colour", StoredKeys.HexBackgroundColor.Get());
        Assert.Equal(4f, field.GetComponent<Image>()!.outlineWidth);
    }

    /// <summary>
    /// The field, the stored key and the label are compared together, so a switch that updates only
    /// some of them fails. The second press brings all three back to their starting state.
    /// </summary>
    [Fact]
    public void The_switches_flip_their_value_text_and_stored_key_and_leave_other_values_as_they_are()
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1), (StoredKeys.HideReferee.name, 2)).Start();
        var gm = f.Gm;
        Assert.Equal("Cant Win OFF", gm.cantWinText!.text);
        gm.EnableCantWin();
        Assert.Equal((1, 1, "Cant Win ON"), (gm.cantWin, StoredKeys.CantWin.Get(), gm.cantWinText.text));
        gm.EnableCantWin();
        Assert.Equal((0, 0, "Cant Win OFF"), (gm.cantWin, StoredKeys.CantWin.Get(), gm.cantWinText.text));

        gm.HideShowSmileys();
        Assert.Equal("Hide Smiles On", gm.showSmileText!.text);
        gm.HideShowCrowd();
        Assert.Equal(("Hiding Crowd", false), (gm.showCrowdText!.text, gm.crowdInBackground1!.activeSelf));

        // A stored 2 is no state of the switch: it stays, is stored again, and the referee keeps its look.
        bool referee = gm.judgeObject!.activeSelf;
        gm.HideShowReferee();
        Assert.Equal((2, 2, referee), (gm.hideReferee, StoredKeys.HideReferee.Get(), gm.judgeObject.activeSelf));
    }

    /// <summary>
    /// For this key, 1 shows the free camera and 0 hides it, as the seed and the final assertion
    /// show.
    /// </summary>
    [Fact]
    public void The_free_camera_takes_the_view_from_its_stored_pose()
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1), (StoredKeys.HideCameraControll.name, 1),
            (StoredKeys.CameraControllYaw.name, 30f), (StoredKeys.CameraControllPitch.name, 20f), (StoredKeys.CameraControllDistance.name, 60f)).Start();
        var gm = f.Gm;
        f.runner.RunFrames(1);
        Assert.True(gm.debugCameraControll!.activeSelf);
        Assert.Equal("Showing Camera Controll", gm.hideCameraControllText!.text);
        Assert.Same(gm.cameraControllMainCamera!.GetComponent<Camera>(), CameraSystem.Of(f.engine).active);
        // The position is local to the parent, so the seeded yaw and pitch do not enter into it: a
        // distance of 60 becomes -60 on the z axis.
        Assert.Equal(new Vector3(0f, 0f, -60f), gm.cameraControllMainCamera.transform.localPosition);
        gm.HideShowCameraControll();
        Assert.False(gm.debugCameraControll.activeSelf);
        Assert.Equal(0, StoredKeys.HideCameraControll.Get());
    }

    [Fact]
    public void The_angled_cameras_take_the_sliders_and_show_them()
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1), (StoredKeys.CameraF.name, 40f), (StoredKeys.CameraFEnemy.name, 65f)).Start();
        var gm = f.Gm;
        Assert.Equal((40f, 65f), (gm.cameraFieldOfViewNumber!.value, gm.cameraFieldOfViewNumberEnemy!.value));
        // Assigning the value is enough to store it, refresh the text and move the camera's field
        // of view; no other call is made. The enemy side has to stay at its seeded 65.
        gm.cameraFieldOfViewNumber.value = 35f;
        Assert.Equal(35f, StoredKeys.CameraF.Get());
        Assert.Equal("Field of view = 35 enemy 65", gm.changedValuesAreCamra!.text);
        Assert.Equal(35f, gm.debugPlayerAngledCamera!.GetComponent<Camera>()!.fieldOfView);
        Assert.Equal(65f, gm.debugEnemyAngledCamera!.GetComponent<Camera>()!.fieldOfView);
    }

    /// <summary>
    /// HasKey proves that the entry is gone, which reading back a 0 would not. The store is empty
    /// right after the call, but the reload needs frames to run.
    /// </summary>
    [Fact]
    public void Deleting_the_stored_values_from_the_panel_clears_the_store_and_reloads()
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, 1), ("marker", 3)).Start();
        int loads = f.Loads;
        f.Gm.DebugDeltePrefs();
        Assert.False(PlayerPrefs.HasKey("marker"));
        f.runner.RunFrames(2);
        Assert.True(f.Loads > loads);
    }
}

/// <summary>
/// None of these tests seeds the developer switch, so they cover controls that work without it.
/// </summary>
public class SettingsServicesTests
{
    /// <summary>
    /// A stored 57.9 must be sent as 57, so the fraction is cut off; rounding would give 58. The
    /// score is observed only through the log line.
    /// </summary>
    [Fact]
    public void The_leaderboard_receives_the_whole_matches_won()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, message) => lines.Add(message);
        using var f = new MatchFixture((StoredKeys.AbsoluteWins.name, 57.9f)).Start();
        Log.AddSink(sink);
        try { f.Gm.ShowLeaderBoard(); }
        finally { Log.RemoveSink(sink); }
        Assert.Contains(lines, l => l.Contains("score 57 for 'total_matches_won'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_leaderboard_button_is_there_only_when_the_switch_is_1(int stored, bool shown)
    {
        using var f = new MatchFixture((StoredKeys.LeaderBoard.name, stored)).Start();
        Assert.Equal(shown, f.Gm.leaderBoardButton!.activeSelf);
    }

    /// <summary>
    /// activeInHierarchy also requires the window's parents to be active, so setting only the
    /// window's own flag would not pass.
    /// </summary>
    [Fact]
    public void Privacy_opens_the_consent_settings_and_notifications_turn_messaging_on()
    {
        using var f = new MatchFixture().Start();
        var consent = GameObject.FindObjectOfType<HopsyRally.Game.Services.Consent>(true);
        f.Gm.OpenConsentPanel();
        Assert.NotNull(consent);
        Assert.True(consent.thirdWindow!.activeInHierarchy);
        f.Gm.EnablePushNotifications();
        Assert.Equal(1, StoredKeys.AllowNotifications.Get());
    }
}
