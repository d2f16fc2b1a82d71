/*
 * Checks what Collapse changes at once, what waits for the end of the slow motion, and what comes
 * back with the next point. Each test starts a match through MatchFixture and reaches the breaker
 * through the game manager. The time scale serves as the sign of the phase: slow during the
 * collapse, exactly 1 once it is over. Lengths are measured in real seconds, because game time
 * itself is slowed.
 */
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Court.Destruction;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The court breaker on the real match scene.</summary>
public class DestroyCourtTests
{
    /// <summary>
    /// Real time is not stretched by the time scale, so differences between two readings give the
    /// true length of the slow motion.
    /// </summary>
    private static float Real(MatchFixture f) => f.engine.time.realtimeSinceStartup;

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_collapse_drops_the_play_in_slow_motion_then_brings_the_view_down_after_it()
    {
        using var f = new MatchFixture().Start();
        var breaker = f.Gm.destroyCourt!;
        float start = Real(f);

        breaker.Collapse();
        // No frame has run since the call, so this and the checks down to the floor cover what
        // Collapse does immediately.
        Assert.Equal(DestroyCourt.CollapseTimeScale, f.engine.time.timeScale);
        Assert.False(breaker.currentCourt!.activeSelf);
        Assert.True(breaker.breakedCourt!.activeInHierarchy && breaker.nextCourt!.activeInHierarchy);
        Assert.False(breaker.canvasScore!.activeSelf);
        Near(DestroyCourt.PlayerFieldDown, breaker.playerField!.transform.position);
        Near(DestroyCourt.EnemyFieldDown, breaker.enemyField!.transform.position);
        Near(DestroyCourt.NetsDown, breaker.nets!.transform.position);
        // The lower court is a court: a solid floor under the net's new place.
        Assert.Contains(breaker.nextCourt!.GetComponentsInChildren<BoxCollider>(), c => !c.isTrigger && c.CompareTag("Court"));

        Assert.True(f.runner.RunUntil(() => f.engine.time.timeScale == 1f, 200));
        // The end can only be noticed on a frame, so it may come up to one frame late; the last
        // term allows for rounding.
        Assert.InRange(Real(f) - start, DestroyCourt.CollapseRealSeconds, DestroyCourt.CollapseRealSeconds + MatchFixture.Frame + 1e-4f);
        Near(DestroyCourt.CameraColliderDown, breaker.cameraCollider!.transform.position);
        Near(DestroyCourt.CanvasScoreDown, breaker.canvasScore.transform.position);
        Assert.True(breaker.canvasScore.activeSelf);
        Assert.True(f.Gm.mainCamera!.transform.position.Y < DestroyCourt.NetsDown.Y + 20f, "the view stayed on the upper court");
        // The upper court's surroundings are still there when normal speed returns, and go only
        // after a further delay.
        Assert.True(breaker.crowd!.activeSelf && breaker.referee!.activeSelf && breaker.netsCrumbleDown!.activeSelf);

        // Two extra frames keep the check clear of the exact moment of hiding.
        f.runner.RunSeconds(DestroyCourt.HideUpperCourtAfter + 2f * MatchFixture.Frame);
        Assert.False(breaker.crowd.activeSelf || breaker.referee.activeSelf || breaker.netsCrumbleDown.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_half_courts_land_over_the_lower_court_halves_in_either_layout(bool mirrored)
    {
        using var f = new MatchFixture();
        // The mirrored builder has to be registered before Start loads the scene, otherwise the
        // usual layout would be built.
        if (mirrored) f.engine.scenes.Register(GameScenes.Match, "Game", MatchScene.BuildMirrored);
        f.Start();
        f.Gm.destroyCourt!.Collapse();
        // The player's half lies on the +x side of the net, and on the −x side when mirrored; the
        // enemy's is opposite.
        float playerSide = mirrored ? -1f : 1f;
        foreach (var (field, side) in new[] { (f.Gm.playerField!, playerSide), (f.Gm.enemyField!, -playerSide) })
        {
            var box = field.GetComponent<BoxCollider>()!;
            var centre = field.transform.TransformPoint(box.center);
            // Each half's middle belongs half a half-length from the net: for a half-length of 10,
            // 5 to its side. The height is copied from the actual centre and z set to 0 in both,
            // so only x is compared.
            Near(new Vector3(DestroyCourt.NetsDown.X + side * MatchSceneTuning.CourtHalfLength * 0.5f, centre.Y, 0f), centre with { Z = 0f });
            // The net's foot must fall within the thickness of the floor box, so the halves meet
            // it in height as well.
            Assert.InRange(DestroyCourt.NetsDown.Y, centre.Y - box.size.Y * 0.5f, centre.Y + box.size.Y * 0.5f);
        }
    }

    [Fact]
    public void Started_during_the_super_smash_it_sets_its_own_slow_motion_at_once_and_normal_speed_after_its_real_seconds()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        var gm = f.Gm;
        gm.ballRB!.isKinematic = true;
        gm.SmatchHitEffect();
        Assert.True(f.runner.RunUntil(() => !gm.smatched, 200));
        // The second smash is the super one, which sets a slow motion of its own; the wait above
        // lets the first one finish.
        gm.SmatchHitEffect();
        Assert.Equal(GameManager.SuperSmashTimeScale, f.engine.time.timeScale);
        // A few frames in, the collapse has to take over a slow motion that is already running.
        f.runner.RunFrames(3);

        float start = Real(f);
        gm.destroyCourt!.Collapse();
        Assert.Equal(DestroyCourt.CollapseTimeScale, f.engine.time.timeScale);
        // Two frames before the end the speed must still be the collapse's, so the earlier super
        // smash may not restore it meanwhile.
        f.runner.RunSeconds(DestroyCourt.CollapseRealSeconds - 2f * MatchFixture.Frame);
        Assert.Equal(DestroyCourt.CollapseTimeScale, f.engine.time.timeScale);
        Assert.True(f.runner.RunUntil(() => f.engine.time.timeScale == 1f, 10));
        Assert.InRange(Real(f) - start, DestroyCourt.CollapseRealSeconds - 1e-4f, DestroyCourt.CollapseRealSeconds + MatchFixture.Frame + 1e-4f);
    }

    [Fact]
    public void A_rally_on_the_collapsed_court_still_ends_and_the_next_point_has_the_court_back()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        f.runner.RunFrames(20);
        f.Gm.destroyCourt!.Collapse();
        Assert.True(f.runner.RunUntil(() => f.Gm.playerWins + f.Gm.enemyWins == 1, 1200), "the point never ended");
        f.RunToNextLoad();

        // The breaker is fetched only after the load, because the reload builds the scene anew
        // with its court whole.
        var breaker = f.Gm.destroyCourt!;
        Assert.True(breaker.currentCourt!.activeSelf);
        Assert.False(breaker.breakedCourt!.activeSelf || breaker.nextCourt!.activeSelf);
        Assert.Equal(1f, f.engine.time.timeScale);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_keys_X_and_C_act_only_in_developer_mode(int isDebug, bool acts)
    {
        using var f = new MatchFixture((StoredKeys.IsDebug.name, isDebug)).Start();
        var keys = new ScriptedInput();
        f.engine.AddInputSource(keys);
        var breaker = f.Gm.destroyCourt!;
        // Keys are set by frame number, one in each of the next two frames, so both have been read
        // when RunFrames(2) returns.
        keys.Key(f.engine.time.frameCount + 1, KeyCode.C);
        keys.Key(f.engine.time.frameCount + 2, KeyCode.X);
        f.runner.RunFrames(2);

        // Between them the two keys switch on the dolly track and start the collapse; outside
        // developer mode all three values stay as the scene began.
        Assert.Equal(acts, breaker.cameraDollyTrack!.activeSelf);
        Assert.Equal(acts, !breaker.currentCourt!.activeSelf);
        Assert.Equal(acts ? DestroyCourt.CollapseTimeScale : 1f, f.engine.time.timeScale);
    }
}
