/*
 * Checks what the game reports to its analytics services, line by line, through a log that records
 * each event as text. A ServicesRig starts the game with a given consent answer, and that answer
 * decides whether a report reaches the log at all. Some tests play real points and look for
 * families of events, while the table of operations calls one method at a time and compares the
 * complete output. The rest cover the stored user id and the campaign values taken from deep
 * links. Tests that compare exact lines clear the log first, because starting up writes lines of
 * its own.
 */
using System.Text.RegularExpressions;
using HopsyRally.Game.Services;

namespace HopsyRally.Game.Tests.Services;

public class AnalyticsReportsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(ConsentAnswer.Refuse)]
    public void With_the_gate_closed_a_whole_match_reports_nothing_at_all(ConsentAnswer? answer)
    {
        // Null means the question was not answered, and it must keep the gate as firmly closed as
        // a refusal.
        using var r = new ServicesRig(answer);
        for (int i = 0; i < 2; i++) r.PlayPoint(0);
        for (int i = 0; i < 3; i++) r.PlayPoint(1);
        r.runner.RunSeconds(12f);
        // Every report of the match's course, called as its callers would, the reminder's too.
        r.Manager.TrackIntertistial();
        r.Manager.TrackRewardVideoShown("video");
        r.Manager.Track_Analytic_Skin_Bougth("Ninja");
        r.Manager.Track_Analytic_InApp_Curency_Sinked("dollars", 10f, "skin", "Ninja");
        // Shows that the match really ran, without which an empty log would prove nothing. Either
        // the three wins are still on the controller, or enough scene loads have happened that a
        // new match may have reset them.
        Assert.True(r.Gm.playerWins == 3 || r.engine.scenes.loadCount > 3);
        Assert.Empty(r.log.lines);
        Assert.False(r.Manager.firebaseInitialized);
        // No user id may be made while the gate is closed, not just none sent.
        Assert.False(StoredKeys.UserIdSet.isOn);
    }

    [Fact]
    public void With_the_gate_open_a_match_reports_every_family_and_identifies_the_player_once()
    {
        using var r = new ServicesRig(ConsentAnswer.Accept);
        // One point for side 0 and three for side 1 give both a lost and a won level, so the
        // start, complete and fail families can all appear in one match.
        r.PlayPoint(0);
        for (int i = 0; i < 3; i++) r.PlayPoint(1);
        // Long enough for the scheduled reminder to arrive, which the received event in the list
        // below depends on.
        r.runner.RunSeconds(11f);
        var lines = r.Lines();
        string userId = StoredKeys.UserName.Get();
        // The id is the fixed prefix followed by 5 to 24 lowercase letters or digits.
        Assert.Matches(new Regex("^hruser[a-z0-9]{5,24}$"), userId);
        // Compares whole lines, so this fails if the id is sent twice as well as if it is not
        // sent. The families below are matched by their beginning, because their values vary with
        // the match.
        Assert.Single(lines, "analytics/setUserId userId=" + userId);
        Assert.Single(lines, "analytics/app_open");
        Assert.Single(lines, "appEvents/activateApp");
        Assert.Single(lines, "gameAnalytics/initialize");
        foreach (var family in new[] { "gameAnalytics/progression status=start", "gameAnalytics/progression status=complete", "gameAnalytics/progression status=fail",
            "attribution/tokLS0", "attribution/tokLC0", "attribution/tokLF0", "appEvents/levelStart", "appEvents/fb_mobile_level_achieved", "appEvents/levelFail",
            "analytics/level_start", "analytics/level_up", "analytics/level_end", "gameAnalytics/design eventId=localNotificationShecduled value=1",
            "gameAnalytics/design eventId=localNotificationReceived value=1" })
            Assert.Contains(lines, l => l.StartsWith(family, StringComparison.Ordinal));
        // Finalising comes before the first report of the analytics service.
        Assert.True(lines.IndexOf("analytics/app_open") < lines.FindIndex(l => l.StartsWith("analytics/level_start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row pairs an operation's name with the complete lines it must write, in order. The name
    /// has to match a case in the switch below, and the numbers come from the arguments and totals
    /// set there: Level_Completed is called with "2" and "1", giving levelCompleted_2 and
    /// progression02=1. Event names are compared letter for letter, so their odd spellings are part
    /// of what is checked. An event added to an operation needs its line in the row, at the place
    /// where it is sent.
    /// </summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { "Level_Started", ["gameAnalytics/progression status=start progression01=levelStart_4", "attribution/tokLS0", "appEvents/levelStart valueToSum=4", "analytics/level_start level=4"] },
        { "Level_Completed", ["gameAnalytics/progression status=complete progression01=levelCompleted_2 progression02=1", "attribution/tokLC0", "attribution/tok100",
            "gameAnalytics/design eventId=playerPlayed_5", "appEvents/fb_mobile_level_achieved valueToSum=5", "analytics/level_up"] },
        { "Level_Faild", ["gameAnalytics/progression status=fail progression01=2", "appEvents/levelFail", "attribution/tokLF0", "analytics/level_end level=2"] },
        { "Intertistial", ["gameAnalytics/design eventId=Watched:Intertistial", "attribution/tokIS0",
            "appEvents/fb_mobile_content_view valueToSum=1 fb_content_id=intertistial fb_content_type=IntertistialView", "analytics/Intertistial view=1"] },
        { "RewardVideoShown", ["gameAnalytics/design eventId=Watched:RV:UnlockCourt", "attribution/tokRV0",
            "appEvents/fb_mobile_content_view valueToSum=1 fb_content_id=UnlockCourt fb_content_type=rewardVideo", "analytics/rewardVideoWatched UnlockCourt=1"] },
        { "CustomEvent", ["gameAnalytics/design eventId=game_played_with_ball_Disco"] },
        { "CourtSelected", ["gameAnalytics/design eventId=selectedCourt_3 value=1"] },
        { "CourtUnlock", ["gameAnalytics/design eventId=unlockCourt_6 value=1"] },
        { "SkinOffered", ["gameAnalytics/design eventId=SkinOffered value=1"] },
        { "SkinOfferAccepted", ["gameAnalytics/design eventId=SkinOfferAccepted value=1"] },
        { "SkinOfferDeclined", ["gameAnalytics/design eventId=SkinOfferDeclined value=1"] },
        { "NotificationScheduledOpen", ["gameAnalytics/design eventId=localNotificationShecduledOpen value=1"] },
        { "Skin_Bougth", ["gameAnalytics/design eventId=game:skin:bought:Ninja", "appEvents/fb_mobile_content_view valueToSum=1 fb_content_id=skinBought fb_content_type=Ninja",
            "appEvents/fb_mobile_spent_credits valueToSum=1 fb_content_id=skinBought fb_content_type=Ninja", "attribution/game:skin:bought:Ninja"] },
        { "Failed_Watc_Advertising", ["gameAnalytics/design eventId=game:ads:fail:rewarded", "appEvents/fb_mobile_content_view valueToSum=1 fb_content_id=watchedAdsLevelFailed fb_content_type=rewarded",
            "appEvents/fb_mobile_spent_credits valueToSum=1 fb_content_id=watchedAdsLevelFailed fb_content_type=rewarded", "attribution/game:ads:fail:rewarded"] },
        { "Disabled_Audio", ["gameAnalytics/design eventId=game:audio:disabled", "appEvents/fb_mobile_content_view valueToSum=1 fb_content_id=audio fb_content_type=disabled",
            "appEvents/fb_mobile_spent_credits valueToSum=1 fb_content_id=audio fb_content_type=disabled"] },
        { "Declined_Rate", ["gameAnalytics/design eventId=game:rating:declined", "appEvents/fb_mobile_content_view valueToSum=1 fb_content_id=rating fb_content_type=declined",
            "appEvents/fb_mobile_spent_credits valueToSum=1 fb_content_id=rating fb_content_type=declined"] },
        { "Curency_Added", ["gameAnalytics/resource flow=source currency=dollars amount=50 itemType=smash itemId=rally"] },
        { "Curency_Sinked", ["gameAnalytics/resource flow=sink currency=dollars amount=200 itemType=skin itemId=Ninja",
            "appEvents/fb_mobile_spent_credits valueToSum=200 fb_content_id=Ninja fb_content_type=skin fb_currency=dollars"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_writes_its_events_in_order(string operation, string[] expected)
    {
        using var r = new ServicesRig(ConsentAnswer.Accept);
        // Two frames let the services finish starting. Without that, the first reports could mix
        // with the start-up lines or be missing.
        r.runner.RunFrames(2);
        Assert.True(r.Manager.firebaseInitialized);
        var gm = r.Gm;
        // Fixed totals make the rows predictable. The controller's count of 4 and the stored count
        // of 5 differ on purpose of the check: a report that read the wrong one would show the
        // wrong number.
        gm.totalGames = 4;
        gm.totalWins = 10;
        StoredKeys.TotalGames.Set(5);
        // Drops the start-up lines, since the comparison at the end covers the whole log.
        r.log.Clear();
        var m = r.Manager;
        switch (operation)
        {
            case "Level_Started": m.Track_Analytic_Level_Started("4"); break;
            case "Level_Completed": m.Track_Analytic_Level_Completed("2", "1"); break;
            case "Level_Faild": m.Track_Analytic_Level_Faild("2"); break;
            case "Intertistial": m.TrackIntertistial(); break;
            case "RewardVideoShown": m.TrackRewardVideoShown("UnlockCourt"); break;
            case "CustomEvent": m.TrackCustomEvent("game_played_with_ball_Disco"); break;
            case "CourtSelected": m.TrackCourtSelected(3); break;
            case "CourtUnlock": m.TrackCourtUnlock(6); break;
            case "SkinOffered": m.TrackRVSkinRandomOffered(); break;
            case "SkinOfferAccepted": m.TrackRVSkinRandomOfferAccepted(); break;
            case "SkinOfferDeclined": m.TrackRVSkinRandomOfferDeclined(); break;
            case "NotificationScheduledOpen": m.NotificationScheduledOpen(); break;
            case "Skin_Bougth": m.Track_Analytic_Skin_Bougth("Ninja"); break;
            case "Failed_Watc_Advertising": m.Track_Analytic_Failed_Watc_Advertising("rewarded"); break;
            case "Disabled_Audio": m.Track_Analytic_Disabled_Audio(); break;
            case "Declined_Rate": m.Track_Analytic_Declined_Rate(); break;
            case "Curency_Added": m.Track_Analytic_InApp_Curency_Added("dollars", 50f, "smash", "rally"); break;
            case "Curency_Sinked": m.Track_Analytic_InApp_Curency_Sinked("dollars", 200f, "skin", "Ninja"); break;
            // A row whose name has no case fails here, with its name in the message, instead of
            // comparing an empty log.
            default: throw new ArgumentException(operation);
        }
        // Compares order and count as well as text, so an extra, missing or moved event fails.
        Assert.Equal(expected, r.Lines());
    }

    [Fact]
    public void The_user_id_is_made_once_per_installation_and_read_back_on_the_next_run()
    {
        // A folder with a fresh name stands for one installation, so that ids left by other runs
        // cannot be read back.
        var dir = Path.Combine(Path.GetTempPath(), "hopsy-uid-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first;
            // The braceless using closes the first rig at the end of this line, before the second
            // opens the same folder. That is what makes them two runs of one installation.
            using (var r = new ServicesRig(ConsentAnswer.Accept, dir)) first = StoredKeys.UserName.Get();
            // No answer is given this time. The id line expected below can then appear only if the
            // earlier acceptance was read from storage too.
            using var again = new ServicesRig(null, dir);
            Assert.Equal(first, StoredKeys.UserName.Get());
            Assert.Equal(first, again.Manager.userName);
            Assert.Contains("analytics/setUserId userId=" + first, again.Lines());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// The rows show the parser's rules: order does not matter, a missing value is null, and
    /// unknown names such as x are skipped. Of a repeated name the last value wins, so utm_source=a
    /// followed by utm_source=b gives b. Values are percent-decoded, so summer%20sale becomes
    /// "summer sale", while the line break encoded as %0A is dropped and leaves "forged". That
    /// keeps each value on one line of a report.
    /// </summary>
    [Theory]
    [InlineData("https://hopsy.example/open?utm_source=ads&utm_medium=cpc&utm_campaign=spring", "ads", "cpc", "spring")]
    [InlineData("https://hopsy.example/open?utm_campaign=spring&utm_source=ads", "ads", null, "spring")]
    [InlineData("hopsyrally://open?utm_medium=cpc&x=1&utm_source=a&utm_source=b", "b", "cpc", null)]
    [InlineData("https://hopsy.example/?utm_source=summer%20sale&utm_campaign=%0Aforged", "summer sale", null, "forged")]
    [InlineData("https://hopsy.example/plain", null, null, null)]
    public void Campaign_values_are_found_wherever_they_stand_also_at_the_end(string link, string? source, string? medium, string? campaign) =>
        Assert.Equal((source, medium, campaign), CampaignLink.Parse(link));

    [Fact]
    public void A_deep_link_to_an_accepted_player_is_stored_and_its_campaign_reported_once()
    {
        using var r = new ServicesRig(ConsentAnswer.Accept);
        var analytics = Platform.Services.Analytics.AnalyticsServices.Of(r.engine).analytics;
        r.log.Clear();
        // A true result says the link was taken. The reports are read two frames later, to give
        // the manager time to handle it.
        Assert.True(analytics.DeliverDeepLink("https://hopsy.example/open?utm_campaign=spring&utm_source=ads"));
        r.runner.RunFrames(2);
        Assert.Equal("https://hopsy.example/open?utm_campaign=spring&utm_source=ads", StoredKeys.RefUrl.Get());
        // RefTrue marks that a link was stored and RefSet that its campaign was reported. The test
        // for a refusing player shows them apart.
        Assert.True(StoredKeys.RefTrue.isOn && StoredKeys.RefSet.isOn);
        // The link names the campaign first, but the reports go source, campaign, medium. The
        // missing medium is sent as null in the user property and as none in the events.
        Assert.Equal([
            "analytics/setUserProperty name=utm_source value=ads", "analytics/setUserProperty name=utm_campaign value=spring",
            "analytics/setUserProperty name=utm_medium value=null", "analytics/campaign_utm_source ads=1", "analytics/campaign_utm_campaign spring=1",
            "analytics/campaign_utm_medium none=1", "gameAnalytics/design eventId=aquistition:utm_source:ads value=1",
            "gameAnalytics/design eventId=aquistition:utm_campaign:spring value=1", "gameAnalytics/design eventId=aquistition:utm_medium:none value=1"], r.Lines());
        r.log.Clear();
        // The second link is accepted, but RefSet is already on, so the new source is not
        // reported.
        Assert.True(analytics.DeliverDeepLink("https://hopsy.example/open?utm_source=other"));
        r.runner.RunFrames(2);
        Assert.Empty(r.log.lines);
    }

    [Fact]
    public void A_deep_link_for_a_player_who_refused_is_kept_and_nothing_is_sent()
    {
        using var r = new ServicesRig(ConsentAnswer.Refuse);
        var analytics = Platform.Services.Analytics.AnalyticsServices.Of(r.engine).analytics;
        Assert.True(analytics.DeliverDeepLink("https://hopsy.example/open?utm_source=ads"));
        r.runner.RunFrames(2);
        Assert.True(StoredKeys.RefTrue.isOn);
        // RefSet stays off because nothing was sent, which keeps the stored link distinct from one
        // already reported.
        Assert.False(StoredKeys.RefSet.isOn);
        Assert.Empty(r.log.lines);
    }
}
