/*
 * Covers the smash rules of the match controller: a first hit marks the opponent, a second starts
 * a slow motion that ends by giving the player the point, and a guard between hits drops repeated
 * reports. Rally prepares a served match with a frozen ball, and the tests then call the
 * controller or fire the ball's trigger. A second hit counts only after the guard has closed, so
 * RunOutGuard stands between the two calls. Timing is compared in real time, because the guard
 * runs on game time, which the slow motion stretches.
 */
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Services.Vibration;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

/// <summary>The smash hits of a rally on the real match scene, the ball held still so nothing else scores.</summary>
public class SmashTests
{
    /// <summary>
    /// The order matters: the serve makes the ball's body non-kinematic, so the freeze has to come
    /// after it. The stored vibration key is inverted, with 0 for on and 1 for off.
    /// </summary>
    private static MatchFixture Rally(bool vibrationOn)
    {
        var f = new MatchFixture((StoredKeys.AllowHaptic.name, vibrationOn ? 0 : 1)).Start();
        f.Serve();
        f.Gm.ballRB!.isKinematic = true;
        return f;
    }

    private static float Now(MatchFixture f) => f.engine.time.realtimeSinceStartup;

    private static IReadOnlyList<VibrationPulse> Pulses(MatchFixture f) => VibrationService.Recorded(f.engine);

    /// <summary>Runs frames until the guard lets the next smash hit count.</summary>
    private static void RunOutGuard(MatchFixture f) =>
        Assert.True(f.runner.RunUntil(() => !f.Gm.smatched, 200), "the smash guard never opened");

    /// <summary>
    /// Searches the opponent's whole object tree, inactive branches included. The check for an
    /// empty list is needed because All returns true on no items, which would pass for bandages
    /// that are missing.
    /// </summary>
    private static bool BandagesShown(GameManager gm)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            foreach (var c in t.children)
            {
                if (c.gameObject.name is "Bandage01" or "Bandage02") found.Add(c.gameObject);
                Walk(c);
            }
        }
        Walk(gm.enemyObject!.transform);
        Assert.NotEmpty(found);
        return found.All(b => b.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_smash_hits_make_a_super_smash_that_slows_time_vibrates_and_gives_the_point(bool vibrationOn)
    {
        using var f = Rally(vibrationOn);
        var gm = f.Gm;
        Assert.False(BandagesShown(gm));

        gm.SmatchHitEffect();
        Assert.True(BandagesShown(gm));
        Assert.Equal(1, gm.fireballHitCounter);
        Assert.Equal(1, StoredKeys.Smatches.Get());
        Assert.Equal(1f, f.engine.time.timeScale);
        RunOutGuard(f);

        // Taken just before the second hit, as the origin for both the point's time and the first
        // pulse's gap.
        float start = Now(f);
        gm.SmatchHitEffect();
        Assert.Equal(2, StoredKeys.Smatches.Get());
        Assert.Equal(GameManager.SuperSmashTimeScale, f.engine.time.timeScale);
        Assert.True(gm.feverModeCam!.activeSelf);
        Assert.True(gm.shockwave!.activeSelf);
        Assert.False(gm.court!.enabled);
        Assert.False(gm.enemyField!.activeSelf);
        Assert.False(gm.playerField!.activeSelf);
        Assert.False(gm.emojiEnemyCanvas!.activeSelf);
        Assert.False(gm.enemyFollowBallScript!.enabled);
        Assert.False(gm.enemyKickBallScript!.enabled);
        Assert.Equal(RigidbodyConstraints.None, gm.ballRB!.constraints);

        // The slow motion's own wait begins after the six pulses, so with vibration on the point
        // comes six steps later than with it off.
        float chain = vibrationOn ? 6 * GameManager.HapticChainStep : 0f;
        float pointAt = start + chain + GameManager.SlowMotionSeconds;
        Assert.True(f.runner.RunUntil(() => gm.playerWins == 1, 400), "the super smash gave no point");
        float end = Now(f);
        // One frame plus a small rounding margin. Waits end on a frame boundary, so a result may
        // come late by part of a frame; the point is allowed two.
        const float frame = MatchFixture.Frame + 1e-4f;
        Assert.InRange(end, pointAt - 1e-4f, pointAt + 2 * frame);
        Assert.Equal(1f, f.engine.time.timeScale);
        Assert.False(gm.feverModeCam.activeSelf);
        // The shockwave burst on real time and put itself away.
        Assert.False(gm.shockwave.activeSelf);
        Assert.Equal(0, gm.enemyWins);

        var pulses = Pulses(f);
        if (!vibrationOn)
        {
            Assert.Empty(pulses);
            return;
        }
        Assert.Equal(6, pulses.Count);
        Assert.All(pulses, p => Assert.Equal(ShakeStrength.Heavy, p.strength));
        // Starting from the hit means the first pulse must also come one step after it, not at
        // once.
        float last = start;
        foreach (var p in pulses)
        {
            // Real time: the slow motion does not stretch the gaps (at 0.15 a game-time wait would take a third of a second).
            Assert.InRange(p.realTime - last, GameManager.HapticChainStep - 1e-4f, GameManager.HapticChainStep + frame);
            last = p.realTime;
        }
    }

    [Fact]
    public void A_second_report_inside_the_guard_is_ignored_and_a_third_hit_only_counts()
    {
        using var f = Rally(vibrationOn: true);
        var gm = f.Gm;
        gm.SmatchHitEffect();
        // Still inside the guard (game time): no counter moves.
        f.runner.RunFrames(60);
        gm.SmatchHitEffect();
        Assert.Equal(1, gm.fireballHitCounter);
        Assert.Equal(1, gm.smatches);
        Assert.Equal(1f, f.engine.time.timeScale);

        RunOutGuard(f);
        // A range from 0 to 0 demands exactly zero, so the timer has to be reset when the guard
        // opens, not merely run low.
        Assert.InRange(gm.smatchTimer, 0f, 0f);
        gm.SmatchHitEffect();
        Assert.Equal(GameManager.SuperSmashTimeScale, f.engine.time.timeScale);
        // In slow motion the guard (game time) outlasts the point; open it by hand to reach a third hit.
        gm.smatched = false;
        gm.SmatchHitEffect();
        Assert.Equal(3, gm.fireballHitCounter);
        Assert.Equal(3, StoredKeys.Smatches.Get());
        Assert.True(f.runner.RunUntil(() => gm.playerWins == 1, 400));
        // Six pulses, not twelve: the third hit raised the counters but started no second chain
        // and no second point.
        Assert.Equal(6, Pulses(f).Count);
    }

    [Fact]
    public void Vibration_switched_off_during_the_chain_stops_the_pulses_but_not_the_slow_motion_ending()
    {
        using var f = Rally(vibrationOn: true);
        var gm = f.Gm;
        gm.SmatchHitEffect();
        RunOutGuard(f);
        gm.SmatchHitEffect();
        Assert.True(f.runner.RunUntil(() => Pulses(f).Count == 2, 20));
        // Set on the running controller, where 1 means off. The chain has to look at the setting
        // again before each pulse for the count to stay at 2, and the slow motion must still reach
        // its end.
        gm.allowHaptic = 1;
        Assert.True(f.runner.RunUntil(() => gm.playerWins == 1, 400), "the slow motion never ended");
        Assert.Equal(1f, f.engine.time.timeScale);
        Assert.Equal(2, Pulses(f).Count);
    }

    [Fact]
    public void A_score_volume_deciding_the_point_in_slow_motion_keeps_it_and_time_still_returns_to_normal()
    {
        using var f = Rally(vibrationOn: false);
        var gm = f.Gm;
        gm.SmatchHitEffect();
        RunOutGuard(f);
        gm.SmatchHitEffect();
        f.runner.RunFrames(30);
        // Volume 0 gives the point to the opponent while the super smash is still pending.
        f.BallEnters(0);
        Assert.Equal(1, gm.enemyWins);
        Assert.Equal(GameManager.SuperSmashTimeScale, f.engine.time.timeScale);

        Assert.True(f.runner.RunUntil(() => f.engine.time.timeScale == 1f, 200), "the slow motion never ended");
        // The slow motion's end normally awards the player a point. Here the point is already
        // decided, so it may restore the time scale and camera but must not score or log a second
        // "point" event.
        Assert.Equal(0, gm.playerWins);
        Assert.Equal(1, gm.enemyWins);
        Assert.Single(f.EventsNamed("point"));
        Assert.False(gm.feverModeCam!.activeSelf);
        // The next point is loaded as usual.
        f.RunToNextLoad();
        // The new scene's controller starts its hit counter from zero, so a smash does not carry
        // over into the next point.
        Assert.Equal(0, f.Gm.fireballHitCounter);
    }

    [Fact]
    public void The_balls_smash_volume_reaches_the_controller_and_marks_the_opponent()
    {
        using var f = Rally(vibrationOn: true);
        var gm = f.Gm;
        var smashVolume = GameObject.FindObjectsOfType<Collider>(includeInactive: true).First(c => c.CompareTag("SmashBall"));
        // Enters through the ball's trigger component instead of calling SmatchHitEffect, which
        // proves the wiring between the tagged collider and the controller.
        MatchFixture.Trigger(gm.ballConstantForce!, smashVolume);
        Assert.Equal(1, gm.fireballHitCounter);
        Assert.True(BandagesShown(gm));
    }

    [Fact]
    public void InitiateSmatch_runs_the_super_smash_without_counting_and_without_the_shockwave()
    {
        using var f = Rally(vibrationOn: false);
        var gm = f.Gm;
        // Starts the slow motion directly, with no earlier hit, so the counters stay at zero while
        // the player still gets the point at the end.
        gm.InitiateSmatch();
        Assert.Equal(GameManager.SuperSmashTimeScale, f.engine.time.timeScale);
        Assert.False(gm.shockwave!.activeSelf);
        Assert.Equal(0, gm.fireballHitCounter);
        Assert.Equal(0, gm.smatches);
        Assert.True(f.runner.RunUntil(() => gm.playerWins == 1, 200));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    public void The_single_pulses_follow_the_vibration_setting(int allowHaptic, int expected)
    {
        // The row holds the stored value, so 0 turns vibration on and three pulses are recorded,
        // and 1 gives none.
        using var f = Rally(vibrationOn: allowHaptic == 0);
        var gm = f.Gm;
        gm.StartLightImpactHaptic();
        gm.StartMediumtImpactHaptic();
        gm.StartHeavyImpactHaptic();
        var pulses = Pulses(f);
        Assert.Equal(expected, pulses.Count);
        if (expected > 0)
            Assert.Equal([ShakeStrength.Light, ShakeStrength.Medium, ShakeStrength.Heavy], pulses.Select(p => p.strength));
    }
}
