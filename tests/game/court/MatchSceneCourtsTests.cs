/*
 * Checks how the real scenes wire up courts, sky and vibration, instead of building the components
 * by hand. The match tests start a MatchFixture with stored keys and inspect the references its
 * game manager holds. The roster test builds its own engine, registers the scenes before loading
 * one by build index, and counts the recorded pulses.
 */
using HopsyRally.Game;
using HopsyRally.Game.Court.Courts;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services.Vibration;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The courts and the sky as the match scene and the roster scene author them.</summary>
public class MatchSceneCourtsTests
{
    [Theory]
    [InlineData(0, MatchSceneTuning.FogStart, MatchSceneTuning.FogEnd)]
    [InlineData(3, 55f, 135f)]
    [InlineData(6, 55f, 135f)]
    public void The_stored_court_is_shown_built_and_painted_with_its_fog(int index, float fogStart, float fogEnd)
    {
        // The court is stored both as chosen and as unlocked, so the scene has no locked choice to
        // deal with.
        using var f = new MatchFixture((StoredKeys.CourtIndex.name, index), (StoredKeys.CourtUnlocked(index).name, 1)).Start();
        var switcher = f.Gm.GetComponent<RandomCourt>()!;
        Assert.Same(switcher, f.Gm.courtSwitcher);
        Assert.True(switcher.objectPool.Length >= 6);
        for (int i = 0; i < switcher.objectPool.Length; i++)
        {
            var court = switcher.objectPool[i]!;
            // Checks the whole pool, so a second court left active beside the chosen one also
            // fails.
            Assert.Equal(i == index, court.activeSelf);
            // Only the court on show is built.
            Assert.Equal(i == index, court.transform.childCount > 0);
        }
        Assert.Equal((fogStart, fogEnd), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        Assert.Equal(CourtThemes.All[index].floor, f.Gm.court!.GetComponentInChildren<MeshRenderer>()!.look!.color);
        // The fader's palette must come from the theme of the court on show, so the sky changes
        // with the court.
        Assert.Equal(CourtThemes.SkiesFor(CourtThemes.All[index]), f.Gm.lertpColor!.theColors);
    }

    [Fact]
    public void The_sky_fader_is_on_the_main_camera_and_the_ball_starts_its_fade_on_a_smash()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        var fader = gm.mainCamera!.GetComponent<LerpColor>()!;
        Assert.Same(fader, gm.lertpColor);
        Assert.True(fader.theColors.Length >= 13);
        Assert.Same(gm.mainCamera, ((BallConstantForce)gm.ballConstantForce!).changeBackground);
        // Longer than the half-second fade, so the second camera has to have been painted along
        // with the main one to match it now.
        f.runner.RunSeconds(0.6f);
        // The view of the later points shows the same sky.
        Assert.Equal(gm.mainCamera.GetComponent<Camera>()!.backgroundColor, gm.betweenRoundsCamera!.GetComponent<Camera>()!.backgroundColor);
    }

    [Fact]
    public void The_roster_scene_fades_its_sky_and_pulses_through_the_vibration_service()
    {
        // The fixed seed makes the random choices repeat from run to run.
        using var engine = new Engine(new EngineOptions { seed = 2 });
        GameScenes.Register(engine);
        var run = new HeadlessRunner(engine);
        engine.scenes.LoadImmediately(RosterScene.BuildIndex);
        run.RunFrames(1);
        var fader = GameObject.FindObjectOfType<LerpColor>()!;
        Assert.True(fader.theColors.Length >= 13);
        run.RunSeconds(2.5f);

        var pulses = VibrationService.Recorded(engine);
        Assert.Equal(2, pulses.Count);
        Assert.All(pulses, p => Assert.Equal(ShakeStrength.Light, p.strength));
        Assert.Equal(fader.cam!.backgroundColor, fader.followers[0].backgroundColor);

        // With 1 stored here the reloaded scene must not pulse: the same 2.5 s pass again and the
        // total stays at the two pulses of the first load.
        StoredKeys.AllowHaptic.Set(1);
        engine.scenes.LoadImmediately(RosterScene.BuildIndex);
        run.RunSeconds(2.5f);
        Assert.Equal(2, VibrationService.Recorded(engine).Count);
    }
}
