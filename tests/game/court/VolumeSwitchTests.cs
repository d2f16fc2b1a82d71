/*
 * Drives volume-triggered switches by handing them tagged colliders through the RallyCourt
 * helpers, so no physics step is involved. Each test adds one switch to a new object, gives it
 * targets in a known state and then checks activeSelf or the time scale after entering, staying or
 * leaving. The engine field must exist first, as the objects and the time scale belong to it. It
 * is disposed after each test.
 */
using HopsyRally.Game.Court.Volumes;
using HopsyRally.Game.Tests.Play;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The camera, label and ceiling switches and the slow-motion zone, driven by their volumes.</summary>
public class VolumeSwitchTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 3 });

    public void Dispose() => _engine.Dispose();

    private static T Switch<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    private static GameObject Shown(bool on)
    {
        var go = new GameObject("Shown");
        go.SetActive(on);
        return go;
    }

    [Fact]
    public void The_camera_switch_shows_the_player_side_while_the_ball_is_inside_and_the_opponent_side_once_it_left()
    {
        var s = Switch<CameraTrigger>();
        // The targets start in the opposite state to the one expected after the ball enters, so
        // both have to change. The Player volume in between must have no effect.
        s.CameraPlayerSide = Shown(false);
        s.CameraEnemySide = Shown(true);

        RallyCourt.Enter(s, RallyCourt.Volume("Player"));
        Assert.False(s.CameraPlayerSide.activeSelf);

        RallyCourt.Enter(s, RallyCourt.Volume("Ball"));
        Assert.True(s.CameraPlayerSide.activeSelf);
        Assert.False(s.CameraEnemySide.activeSelf);

        RallyCourt.Exit(s, RallyCourt.Volume("Ball"));
        Assert.False(s.CameraPlayerSide.activeSelf);
        Assert.True(s.CameraEnemySide.activeSelf);
    }

    [Fact]
    public void The_name_label_shows_while_the_player_is_inside_and_hides_when_it_leaves()
    {
        var s = Switch<CanvasNames>();
        s.canvasCurrent = Shown(false);
        RallyCourt.Enter(s, RallyCourt.Volume("Enemy"));
        Assert.False(s.canvasCurrent.activeSelf);
        RallyCourt.Enter(s, RallyCourt.Volume("Player"));
        Assert.True(s.canvasCurrent.activeSelf);
        RallyCourt.Exit(s, RallyCourt.Volume("Player"));
        Assert.False(s.canvasCurrent.activeSelf);
        // Still inside after something hid it: it shows again.
        RallyCourt.Stay(s, RallyCourt.Volume("Player"));
        Assert.True(s.canvasCurrent.activeSelf);
    }

    [Fact]
    public void The_ceiling_closes_when_the_ball_comes_down_and_stays_closed()
    {
        var s = Switch<CellingNextFloor>();
        s.cellingCollider = Shown(false);
        RallyCourt.Enter(s, RallyCourt.Volume("Player"));
        Assert.False(s.cellingCollider.activeSelf);
        // The state is read after both entering and leaving, so what counts is that the ceiling is
        // closed once the ball has passed and that leaving does not open it.
        RallyCourt.Enter(s, RallyCourt.Volume("Ball"));
        RallyCourt.Exit(s, RallyCourt.Volume("Ball"));
        Assert.True(s.cellingCollider.activeSelf);
    }

    [Fact]
    public void The_slow_motion_zone_slows_the_game_for_the_player_and_does_not_restore_it_on_leaving()
    {
        var s = Switch<Fatality>();
        RallyCourt.Enter(s, RallyCourt.Volume("Ball"));
        Assert.Equal(1f, _engine.time.timeScale);
        RallyCourt.Enter(s, RallyCourt.Volume("Player"));
        Assert.Equal(Fatality.SlowTimeScale, _engine.time.timeScale);
        // Leaving keeps the slow speed; only the removal of the zone, tested below, gives up its
        // slow motion.
        RallyCourt.Exit(s, RallyCourt.Volume("Player"));
        Assert.Equal(Fatality.SlowTimeScale, _engine.time.timeScale);
    }

    /// <summary>
    /// With null nobody touches the scale after the zone, so its removal must bring back 1. With
    /// 0.15 someone else has set a value since, and the zone must leave that alone.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.15f, 0.15f)]
    [InlineData(1f, 1f)]
    public void A_slow_motion_zone_that_goes_with_its_scene_leaves_no_slow_motion_of_its_own_behind(float? setSinceByOthers, float expected)
    {
        var s = Switch<Fatality>();
        RallyCourt.Enter(s, RallyCourt.Volume("Player"));
        // The static Time and the engine's own time share one scale: it is set here through the
        // first and read below through the second.
        if (setSinceByOthers is { } scale) Time.timeScale = scale;
        Component.Destroy(s.gameObject);
        // The destruction is carried out while a frame runs, so the scale is read after one.
        new HeadlessRunner(_engine).RunFrames(1);
        Assert.Equal(expected, _engine.time.timeScale);
    }
}
