/*
 * Checks the one services object that outlives scene loads: its reward videos, its retries of
 * failed ads and its banner. A ServicesFixture starts the services scene with simulated ads, and
 * LoadMatch adds the match scene whose shop receives the grants. Most reward tests put a
 * RecordingShop in place of the shop, ask for a video by type, watch it to the end and read what
 * was granted. The requested type is also kept in a stored key. The banner tests register their
 * own start scene, because the consent object must be there before the services are set up.
 */
using HopsyRally.Game;
using HopsyRally.Game.Services;
using HopsyRally.Game.Tests.Localization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Services;

public class AnalyticsManagerTests
{
    [Fact]
    public void One_services_object_survives_every_load_and_later_copies_remove_themselves()
    {
        using var f = new ServicesFixture().Start();
        var first = f.Manager;
        // Loading the start scene again builds a second services object, which must remove itself.
        // The match load then shows that the first one survives a different scene too.
        f.engine.scenes.LoadImmediately(ServicesFixture.StartScene);
        f.runner.RunFrames(2);
        f.LoadMatch();
        Assert.Same(first, AnalyticsManager.theAnalyticsInstance);
        Assert.Single(GameObject.FindObjectsOfType<AnalyticsManager>());
        Assert.True(first.IsInterstitialReady());
        Assert.True(first.IsRewardedVideoReady());
    }

    [Fact]
    public void Two_requests_in_a_row_grant_the_later_type()
    {
        using var f = new ServicesFixture().Start();
        var gm = f.LoadMatch();
        // The swap has to follow LoadMatch, since the shop manager belongs to the controller of
        // the loaded match.
        var shop = new RecordingShop(gm.shopManager!);
        gm.shopManager = shop;

        f.Manager.ShowRewardVideo(RewardTypes.UnlockHat);
        Assert.Equal(RewardTypes.UnlockHat, StoredKeys.RewardVideoType.Get());
        // Asked for before the first video was watched, so it replaces the stored type. One video
        // is watched and one grant follows, for the ball and not the hat.
        f.Manager.ShowRewardVideo(RewardTypes.UnlockBall);
        f.WatchToTheEnd();

        Assert.Equal(["ball"], shop.grants);
        Assert.Equal(RewardTypes.UnlockBall, f.Manager.rewardVideoType);
    }

    [Theory]
    [InlineData(RewardTypes.UnlockCharacter, "character")]
    [InlineData(RewardTypes.UnlockCustomSkin, "custom skin")]
    [InlineData(RewardTypes.UnlockGlasses, "glasses")]
    [InlineData(RewardTypes.UnlockRandomCharacter, "random character")]
    public void Each_shop_type_reaches_its_own_grant(string type, string grant)
    {
        using var f = new ServicesFixture().Start();
        var gm = f.LoadMatch();
        var shop = new RecordingShop(gm.shopManager!);
        gm.shopManager = shop;
        f.Manager.ShowRewardVideo(type);
        f.WatchToTheEnd();
        Assert.Equal([grant], shop.grants);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_next_one_loads()
    {
        using var f = new ServicesFixture().Start();
        var gm = f.LoadMatch();
        var shop = new RecordingShop(gm.shopManager!);
        gm.shopManager = shop;
        f.Manager.ShowRewardVideo(RewardTypes.UnlockBall);
        f.runner.RunSeconds(1f);
        f.ads.Close();
        // Longer than the 0.5 s load delay, so the next video has had time to load.
        f.runner.RunSeconds(0.7f);
        Assert.Empty(shop.grants);
        Assert.True(f.Manager.IsRewardedVideoReady());
    }

    [Fact]
    public void An_unknown_stored_type_grants_nothing_with_one_log_line()
    {
        using var f = new ServicesFixture().Start();
        var gm = f.LoadMatch();
        var shop = new RecordingShop(gm.shopManager!);
        gm.shopManager = shop;
        using var log = new LogCapture();
        f.Manager.ShowRewardVideo("UnlockUnicorn");
        f.WatchToTheEnd();
        Assert.Empty(shop.grants);
        // Info lines are left out of the count. With the error count at 0 below, the single line
        // left must be milder than an error.
        Assert.Single(log.lines, l => l.level != LogLevel.Info);
        Assert.Equal(0, Log.errorCount);
    }

    [Fact]
    public void A_second_reward_for_one_showing_is_refused()
    {
        using var f = new ServicesFixture().Start();
        var gm = f.LoadMatch();
        var shop = new RecordingShop(gm.shopManager!);
        gm.shopManager = shop;
        f.Manager.ShowRewardVideo(RewardTypes.UnlockHat);
        f.WatchToTheEnd();
        // Capture starts after the first reward, so the one line expected below comes from the
        // refusal. The handler is private and found by its name as text, so renaming it breaks
        // this test at run time and not at compile time.
        using var log = new LogCapture();
        // The service repeats its reward event, as a flaky network might.
        typeof(AnalyticsManager).GetMethod("OnRewardedAdReceivedRewardEvent", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(f.Manager, ["reward", "reward", 1]);
        Assert.Equal(["hat"], shop.grants);
        Assert.Single(log.lines);
    }

    [Fact]
    public void A_reward_with_no_match_scene_grants_nothing_and_does_not_crash()
    {
        using var f = new ServicesFixture().Start();
        using var log = new LogCapture();
        // LoadMatch is not called here, so there is no controller to hand the reward to.
        f.Manager.ShowRewardVideo(RewardTypes.UnlockCourt);
        f.WatchToTheEnd();
        Assert.Equal(0, Log.errorCount);
        Assert.Single(log.lines, l => l.message.Contains("no scene"));
    }

    [Fact]
    public void A_not_ready_video_is_dropped_but_its_type_is_stored()
    {
        using var f = new ServicesFixture(failureRate: 1f).Start();
        f.Manager.ShowRewardVideo(RewardTypes.ExtraLife);
        // With a failure rate of 1 no video ever loads, so nothing is showing, yet the type was
        // stored before that mattered.
        Assert.Null(f.ads.showing);
        Assert.Equal(RewardTypes.ExtraLife, StoredKeys.RewardVideoType.Get());
    }

    [Fact]
    public void A_failing_ad_is_retried_every_three_seconds_with_one_log_line()
    {
        // Opened before the fixture, so that warnings from the first loads at start are caught as
        // well.
        using var log = new LogCapture();
        using var f = new ServicesFixture(failureRate: 1f).Start();
        var loads = new List<double>();
        f.ads.interstitialLoadFailed += (_, _) => loads.Add(f.engine.time.timeAsDouble);
        // With failures at about 0.5, 4, 7.5 and 11 s, four fit into 14 s and a fifth would come
        // at 14.5. Three also pass, since the listener is added after the start.
        f.runner.RunSeconds(14f);
        // Each try takes the load delay (0.5 s) and waits 3 s before the next.
        Assert.InRange(loads.Count, 3, 4);
        for (int i = 1; i < loads.Count; i++) Assert.Equal(3.5, loads[i] - loads[i - 1], 1);
        // Several tries fail but each kind of ad warns once, so repeated failures do not fill the
        // log.
        Assert.Single(log.lines, l => l.message.Contains("interstitial") && l.level == LogLevel.Warning);
        Assert.Single(log.lines, l => l.message.Contains("rewarded") && l.level == LogLevel.Warning);
    }

    [Fact]
    public void The_banner_follows_the_consent_record_and_a_second_play_does_not_hide_it()
    {
        using var f = new ServicesFixture();
        ChangingConsent? consent = null;
        f.engine.scenes.Register(ServicesFixture.StartScene, "Services", () =>
        {
            // Made before AnalyticsSetup runs, and under the name the manager looks for. The
            // variable is kept so that the test can change the answer later.
            consent = new GameObject(AnalyticsManager.ConsentObjectName).AddComponent<ChangingConsent>();
            AnalyticsSetup.Create();
        });
        f.Start();
        var banner = f.ads.Banner("banner")!;
        f.Manager.StartBanner();
        Assert.False(banner.visible);
        // Both flags go on together. The banner does not need personalisedAds, which stays false
        // throughout.
        consent!.hasAccepted = consent.analyticsOn = true;
        f.Manager.StartBanner();
        Assert.True(banner.visible);
        f.Manager.StartBanner();
        Assert.True(banner.visible);
        Assert.True(f.Manager.isBannerShowing);
        consent.analyticsOn = false;
        // StartBanner reads the consent again on each call, so the same call that showed the
        // banner now hides it.
        f.Manager.StartBanner();
        Assert.False(banner.visible);
    }

    private sealed class ChangingConsent : Behaviour, HopsyRally.Game.Services.Seams.IConsentRecord
    {
        public bool hasAccepted { get; set; }
        public bool personalisedAds { get; set; }
        public bool analyticsOn { get; set; }
    }

    [Fact]
    public void An_accepted_consent_shows_the_banner_at_set_up()
    {
        using var f = new ServicesFixture();
        f.engine.scenes.Register(ServicesFixture.StartScene, "Services", () =>
        {
            new GameObject(AnalyticsManager.ConsentObjectName).AddComponent<AcceptedConsent>();
            AnalyticsSetup.Create();
        });
        // StartBanner is not called by the test: starting the scene with this consent in place
        // must be enough.
        f.Start();
        Assert.True(f.ads.Banner("banner")!.visible);
    }

    private sealed class AcceptedConsent : Behaviour, HopsyRally.Game.Services.Seams.IConsentRecord
    {
        public bool hasAccepted => true;
        public bool personalisedAds => false;
        public bool analyticsOn => true;
    }
}
