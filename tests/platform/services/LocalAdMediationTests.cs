/*
 * Drives the local ad mediation through loading, showing, rewarding and closing ads without a real
 * ad network. The Ads helper registers the service as a frame system, so its timers and queued
 * events only advance when the headless runner runs frames. Its events are turned into short
 * strings in _events, which the tests compare. Most tests begin with Initialised, since loads
 * before initialisation fail. Loading takes 1 s, an interstitial 3 s and a rewarded video 5 s, and
 * the run times are chosen just short of or just past these limits.
 */
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Services;
using HopsyRally.Platform.UI;

namespace HopsyRally.Platform.Tests.Services;

public sealed class LocalAdMediationTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { seed = 3 });
    /// <summary>
    /// Set in the constructor because a field initialiser cannot refer to _engine.
    /// </summary>
    private readonly HeadlessRunner _run;
    private readonly List<string> _events = new();

    public LocalAdMediationTests() => _run = new HeadlessRunner(_engine);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Subscribes before any frame has run, so no event is missed.
    /// </summary>
    private LocalAdMediation Ads(float failureRate = 0f, float loadDelay = 1f)
    {
        var ads = new LocalAdMediation(_engine, new AdSettings
        {
            failureRate = failureRate, loadDelaySeconds = loadDelay, interstitialSeconds = 3f, rewardedSeconds = 5f,
        });
        _engine.AddFrameSystem(ads);
        int thread = Environment.CurrentManagedThreadId;
        void Note(string e)
        {
            // Every event recorded through Note must arrive on the thread that created the
            // service.
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            _events.Add(e);
        }
        ads.initialized += () => Note("init");
        ads.interstitialLoaded += id => Note($"i-loaded {id}");
        ads.interstitialLoadFailed += (id, c) => Note($"i-failed {id} {c}");
        ads.interstitialDisplayFailed += (id, c) => Note($"i-display-failed {id} {c}");
        ads.interstitialHidden += id => Note($"i-hidden {id}");
        ads.rewardedLoaded += id => Note($"r-loaded {id}");
        ads.rewardedLoadFailed += (id, c) => Note($"r-failed {id} {c}");
        ads.rewardedDisplayed += id => Note($"r-displayed {id}");
        ads.rewardedDisplayFailed += (id, c) => Note($"r-display-failed {id} {c}");
        ads.rewardedHidden += id => Note($"r-hidden {id}");
        ads.rewardedReceivedReward += (id, label, amount) => Note($"r-reward {id} {amount}");
        return ads;
    }

    private LocalAdMediation Initialised(float failureRate = 0f)
    {
        var ads = Ads(failureRate);
        ads.Initialize("key");
        // One frame is enough for the queued initialisation to complete and its event to arrive.
        _run.RunFrames(1);
        Assert.True(ads.isInitialized);
        return ads;
    }

    [Fact]
    public void Units_load_after_the_delay_in_real_time_even_while_paused()
    {
        var ads = Initialised();
        // With game time stopped, only real time can complete the 1 s load: at 0.9 s it is still
        // pending, at 1.1 s it is ready.
        _engine.time.timeScale = 0f;
        ads.LoadInterstitial("i1");
        _run.RunSeconds(0.9f);
        Assert.False(ads.IsInterstitialReady("i1"));
        _run.RunSeconds(0.2f);
        Assert.True(ads.IsInterstitialReady("i1"));
        Assert.Equal(["init", "i-loaded i1"], _events);
    }

    [Fact]
    public void Loads_before_initialisation_fail()
    {
        var ads = Ads();
        ads.LoadRewardedAd("r1");
        _run.RunFrames(1);
        // The failure arrives after a single frame, without the usual 1 s load delay.
        Assert.Equal([$"r-failed r1 {AdErrorCodes.NotInitialized}"], _events);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 20)]
    public void The_failure_rate_decides_every_load(float rate, int expectedFailures)
    {
        var ads = Initialised(rate);
        for (int i = 0; i < 20; i++)
        {
            ads.LoadRewardedAd("r");
            _run.RunSeconds(1.05f);
            // A loaded video is watched to its end and closed before the next round, so each round
            // starts with no ad ready and none showing.
            if (ads.IsRewardedAdReady("r")) { ads.ShowRewardedAd("r"); _run.RunSeconds(5.1f); ads.Close(); _run.RunFrames(1); }
        }
        Assert.Equal(expectedFailures, _events.Count(e => e.StartsWith("r-failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_half_rate_fails_some_and_loads_some()
    {
        var ads = Initialised(0.5f);
        int failed = 0;
        for (int i = 0; i < 40; i++)
        {
            ads.LoadInterstitial("i");
            _run.RunSeconds(1.05f);
            if (ads.IsInterstitialReady("i")) { ads.ShowInterstitial("i"); _run.RunSeconds(3.1f); ads.Close(); _run.RunFrames(1); }
            else failed++;
        }
        // At a rate of 0.5 about 20 of the 40 loads fail; the bounds leave 12 either way.
        Assert.InRange(failed, 8, 32);
    }

    [Fact]
    public void An_interstitial_counts_down_before_it_can_be_closed_and_is_used_up()
    {
        var ads = Initialised();
        ads.LoadInterstitial("i1");
        _run.RunSeconds(1.1f);
        ads.ShowInterstitial("i1");
        // The ad is used up the moment it is shown, not when it is closed.
        Assert.False(ads.IsInterstitialReady("i1"));
        var overlay = ads.overlay!;
        Assert.True(overlay.gameObject.activeInHierarchy);
        Assert.Equal("3", overlay.countdown.text);
        Assert.False(overlay.closeButton.gameObject.activeSelf);

        // Too early: the countdown is still running, so this call has no effect and the ad is
        // still showing below.
        ads.Close();
        _run.RunSeconds(2.1f);
        Assert.NotNull(ads.showing);
        // After 2.1 s of 3 s, 0.9 s remain, and the countdown rounds up to 1.
        Assert.Equal("1", overlay.countdown.text);
        // Brings the total to 3.05 s, just past the countdown, which makes the close button
        // appear.
        _run.RunSeconds(0.95f);
        Assert.True(overlay.closeButton.gameObject.activeSelf);
        overlay.closeButton.onClick.Invoke();
        _run.RunFrames(1);
        Assert.Null(ads.showing);
        // The overlay converts to false once its object is destroyed, although the variable still
        // refers to it.
        Assert.False(overlay);
        Assert.Equal("i-hidden i1", _events[^1]);
    }

    [Theory]
    [InlineData(5.1f, true)]
    [InlineData(4.5f, false)]
    public void A_video_earns_only_when_watched_to_the_end(float watched, bool earns)
    {
        var ads = Initialised();
        ads.LoadRewardedAd("r1");
        _run.RunSeconds(1.1f);
        ads.ShowRewardedAd("r1");
        // Unlike an interstitial, a video can be closed from the start, at the price of the
        // reward.
        Assert.True(ads.overlay!.closeButton.gameObject.activeSelf);
        _run.RunSeconds(watched);
        ads.Close();
        // Runs past the full 5 s after closing, so a reward or second hidden event that came late
        // would be caught.
        _run.RunSeconds(6f);
        Assert.Equal(earns, _events.Contains("r-reward r1 1"));
        Assert.Equal(1, _events.Count(e => e == "r-hidden r1"));
        Assert.Equal(earns ? 1 : 0, _events.Count(e => e.StartsWith("r-reward", StringComparison.Ordinal)));
    }

    [Fact]
    public void Showing_what_is_not_ready_or_over_another_ad_fails_to_display()
    {
        var ads = Initialised();
        // Nothing was loaded, so the show fails with NotReady one frame later.
        ads.ShowInterstitial("i1");
        _run.RunFrames(1);
        Assert.Equal($"i-display-failed i1 {AdErrorCodes.NotReady}", _events[^1]);

        ads.LoadInterstitial("i1");
        ads.LoadRewardedAd("r1");
        _run.RunSeconds(1.1f);
        ads.ShowInterstitial("i1");
        ads.ShowRewardedAd("r1");
        _run.RunFrames(1);
        Assert.Equal($"r-display-failed r1 {AdErrorCodes.AlreadyShowing}", _events[^1]);
        // The refused video is not used up and can still be shown later.
        Assert.True(ads.IsRewardedAdReady("r1"));
    }

    [Fact]
    public void The_overlay_survives_a_scene_load()
    {
        _engine.scenes.Register(0, "Empty", () => { });
        var ads = Initialised();
        ads.LoadRewardedAd("r1");
        _run.RunSeconds(1.1f);
        ads.ShowRewardedAd("r1");
        SceneManager.LoadScene(0);
        // Covers the scene load and the whole 5 s video. The reward arrives although Close is
        // never called, so it depends on the video's end and not on closing.
        _run.RunSeconds(5.2f);
        Assert.True(ads.overlay);
        Assert.Contains("r-reward r1 1", _events);
    }

    [Fact]
    public void The_banner_is_a_hidden_strip_at_the_bottom_until_shown()
    {
        var ads = Initialised();
        ads.CreateBanner("b1", BannerPosition.BottomCenter, Color.white);
        var banner = ads.Banner("b1")!;
        Assert.False(banner.visible);
        ads.ShowBanner("b1");
        // Runs a frame before the strip's position on screen is read.
        _run.RunFrames(1);
        Assert.True(banner.visible);
        var rect = banner.strip.screenRect;
        // A bottom edge at 720 and a centre at 640 place the strip at the bottom middle of a 1280
        // by 720 screen.
        Assert.Equal(720f, rect.yMax, 1); // screen space runs down from the top
        Assert.Equal(640f, rect.center.X, 1);
        Assert.Equal(Color.white, banner.strip.GetComponent<Image>()!.color);
        ads.HideBanner("b1");
        Assert.False(banner.visible);
    }

    [Fact]
    public void Events_posted_from_another_thread_arrive_on_the_main_thread()
    {
        var ads = Initialised();
        var worker = new Thread(() => ads.Post(() => _events.Add("from worker")));
        worker.Start();
        // Waiting for the worker ensures the post has already been made, so the missing entry
        // below means the action is queued for the next frame, not merely late.
        worker.Join();
        Assert.DoesNotContain("from worker", _events);
        _run.RunFrames(1);
        Assert.Contains("from worker", _events);
    }
}
