/*
 * Checks the path from a hardness level to the ball's parameters, and from the difficulty panel to
 * the stored level. Levels 0 to 5 pair up into three groups, shown by the easy, medium and hard
 * buttons. The table test sets the controller's fields and calls LoadHardness itself, while the
 * other tests start the scene through MatchFixture and work on the running controller.
 */
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

public class DifficultyTests
{
    /// <summary>
    /// At level 0 the flipped layout negates both offset bounds, so -1 and 2 become 1 and -2 and
    /// the minimum is then the larger. At level 3 both layouts give the same row.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.25f, -1f, 2f, 0.001f, 0.002f)]
    [InlineData(0, true, 0.25f, 1f, -2f, 0.001f, 0.002f)]
    [InlineData(1, false, 0.175f, -1f, 1.8f, 0.001f, 0.005f)]
    [InlineData(2, true, 0.125f, -1f, 1.6f, 0.002f, 0.009f)]
    [InlineData(3, false, 0.1f, -0.5f, 1.4f, 0.004f, 0.01f)]
    [InlineData(3, true, 0.1f, -0.5f, 1.4f, 0.004f, 0.01f)]
    [InlineData(4, false, 0.07f, 0.5f, 1.2f, 0.01f, 0.025f)]
    [InlineData(5, true, 0.05f, 0.5f, 1.0f, 0.02f, 0.025f)]
    // Outside the table the parameters keep their values at creation.
    [InlineData(7, false, 0.02f, -2f, 2f, 0.01f, 0.1f)]
    [InlineData(-1, true, 0.02f, -2f, 2f, 0.01f, 0.1f)]
    public void LoadHardnessAppliesTheLevelTableInBothLayouts(int level, bool flipped, float smooth, float min, float max, float force, float bounce)
    {
        using var f = new MatchFixture();
        // The scene is loaded without Start, so no frame has run and the rows outside the table
        // still find the creation values.
        f.engine.scenes.LoadImmediately(0);
        var gm = f.Gm;
        gm.flippedPlay = flipped;
        gm.hardnessLevel = level;
        gm.LoadHardness();
        Assert.Equal((smooth, min, max, force, bounce),
            (gm.ballSmootnessHardnes, gm.minOffsetHardness, gm.maxOffsetHardness, gm.constantForceHardness, gm.bouncinessBallHardness));
    }

    /// <summary>
    /// The group is the level divided by two without remainder, so 5 gives 2. The loop checks all
    /// three buttons, so a second highlighted one fails too.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public void The_panel_highlights_the_stored_levels_group(int level, int group)
    {
        using var f = new MatchFixture(("hardnessLevel", level)).Start();
        var gm = f.Gm;
        gm.LoadDificultyPanel();
        var colours = Colours(gm);
        for (int g = 0; g < 3; g++)
            Assert.Equal(g == group ? gm.bgActiveColorHardness : gm.bgInactiveColorHardness, colours[g]);
    }

    /// <summary>
    /// Group 2 maps to level 4, the lower of its pair. No frame is run after the call, so the old
    /// controller can still be read while the load is pending.
    /// </summary>
    [Fact]
    public void Choosing_a_level_stores_it_shows_the_panel_and_reloads()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        gm.allowRestart = false;
        gm.SetDificulty(DifficultyTable.LevelOfGroup(2));
        Assert.Equal(4, StoredKeys.HardnessLevel.Get());
        Assert.Equal(gm.bgActiveColorHardness, Colours(gm)[2]);
        Assert.True(f.engine.scenes.loadPending);
    }

    /// <summary>
    /// The 0.25 confirms that the level 0 parameters are in place first, so the experiment has to
    /// replace them.
    /// </summary>
    [Fact]
    public void The_speed_experiment_has_its_own_parameters()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        gm.IncreaseHardness();
        Assert.Equal(0.25f, gm.ballSmootnessHardnes);
        gm.ABTestBallSpeed();
        Assert.Equal((0.12f, 0.5f, 2f, 0.2f, 0.08f),
            (gm.ballSmootnessHardnes, gm.minOffsetHardness, gm.maxOffsetHardness, gm.constantForceHardness, gm.bouncinessBallHardness));
    }

    private static Platform.Maths.Color[] Colours(GameManager gm) =>
        new[] { gm.buttonEasy, gm.buttonMedium, gm.buttonHard }.Select(b => b!.GetComponent<Platform.UI.Image>()!.color).ToArray();

    [Fact]
    public void The_difficulty_controls_work_by_tap_and_a_tap_beside_the_panel_does_not_serve()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        var input = new Platform.Inputs.ScriptedInput();
        f.engine.AddInputSource(input);
        // The taps are timed from this one frame number: each step runs three frames, so frames
        // +1, +4 and +7 are the first of their batches.
        int frame = f.engine.time.frameCount;
        input.Tap(frame + 1, Centre(gm.difficultyButton!));
        f.runner.RunFrames(3);
        Assert.True(gm.dificultyPanel!.activeSelf);
        Assert.False(gm.gameStarted);

        input.Tap(frame + 4, new System.Numerics.Vector2(60f, 680f)); // beside the window
        f.runner.RunFrames(3);
        Assert.False(gm.dificultyPanel.activeSelf);
        Assert.False(gm.gameStarted);

        // The tap beside the panel closed it, so it is opened again before the hard button's
        // centre is read.
        gm.LoadDificultyPanel();
        input.Tap(frame + 7, Centre(gm.buttonHard!));
        f.runner.RunFrames(3);
        Assert.Equal(4, StoredKeys.HardnessLevel.Get());
        Assert.False(gm.gameStarted);
    }

    private static System.Numerics.Vector2 Centre(Platform.Objects.GameObject control) =>
        control.GetComponent<Platform.UI.RectTransform>()!.screenRect.center;
}
