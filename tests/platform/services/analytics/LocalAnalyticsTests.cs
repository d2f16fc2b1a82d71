/*
 * Drives the services returned by AnalyticsServices.Install against a recording log, so that what
 * was kept can be read back from log.events. It covers the gates that drop events until collection
 * is enabled and game analytics is initialised, and the checks on deep links with their delivery
 * on a later frame. TestEngine supplies the frames and collects the warnings.
 */
using HopsyRally.Platform.Services.Analytics;

namespace HopsyRally.Platform.Tests.Services.Analytics;

public class LocalAnalyticsTests
{
    [Fact]
    public void Nothing_is_kept_before_collection_is_enabled_nor_by_game_analytics_before_it_starts()
    {
        using var t = new TestEngine();
        var log = new RecordingAnalyticsLog();
        var s = AnalyticsServices.Install(t.engine, log);
        s.analytics.SetUserId("hruserabcde");
        s.analytics.LogEvent("app_open");
        s.gameAnalytics.NewDesignEvent("early");
        Assert.Empty(log.events);
        s.analytics.SetCollectionEnabled(true);
        s.gameAnalytics.Initialize();
        s.analytics.LogEvent("app_open");
        s.gameAnalytics.NewDesignEvent("later", 1f);
        // The two enabling calls are recorded themselves. The exact list also shows that the user
        // id and the early events were dropped, not queued until the gates opened.
        Assert.Equal(["analytics/setCollectionEnabled", "gameAnalytics/initialize", "analytics/app_open", "gameAnalytics/design"],
            log.events.Select(e => e.service + "/" + e.name));
    }

    [Theory]
    [InlineData("https://hopsy.example/open?utm_source=ads", true)]
    [InlineData("hopsyrally://reward?utm_campaign=spring", true)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://hopsy.example/\nforged log line", false)]
    public void Only_a_url_gets_through_as_a_deep_link(string link, bool taken)
    {
        using var t = new TestEngine();
        var s = AnalyticsServices.Install(t.engine, new RecordingAnalyticsLog());
        var got = new List<string>();
        Assert.Equal(taken, s.analytics.DeliverDeepLink(link));
        // This frame passes with nobody listening, and an accepted link must survive it.
        t.Frames(1);
        // A link that came before anyone listened is handed over on subscription, on the main thread.
        s.analytics.AddDeepLinkHandler(got.Add);
        // Subscribing must not call the handler from inside AddDeepLinkHandler; the waiting link
        // arrives with the next frame.
        Assert.Empty(got);
        t.Frames(1);
        Assert.Equal(taken ? [link] : [], got);
        Assert.Equal(taken ? 0 : 1, t.warnings.Count);
    }

    [Fact]
    public void An_overlong_link_is_refused()
    {
        using var t = new TestEngine();
        var s = AnalyticsServices.Install(t.engine, new RecordingAnalyticsLog());
        // The letters alone fill the limit, so the prefix pushes an otherwise acceptable address
        // over it.
        Assert.False(s.analytics.DeliverDeepLink("https://hopsy.example/?q=" + new string('a', LocalAnalytics.MaxDeepLinkLength)));
        Assert.Single(t.warnings);
    }
}
