/*
 * Turns game happenings such as level starts, wins, watched videos, skin choices and currency
 * changes into events for four services: game analytics, attribution, app events and the analytics
 * service. Callers use the public methods, and many of those only build names and hand them to a
 * shared private helper that checks the gate and sends. The gate is worked out from the consent
 * record on each read, so a changed choice counts from the next report on. The analytics service
 * has a second condition, the flag set by its finalisation; a report made before that still
 * reaches the other services, and nothing here queues it for later.
 */
using System.Globalization;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Services.Analytics;
using static HopsyRally.Platform.Services.Analytics.Params;

namespace HopsyRally.Game.Services;

// The reports. Each gated one returns at once while the gate is closed; the event names and their
// spellings are the ones the dashboards know. Within a report the services are called in a fixed order.
public partial class AnalyticsManager
{
    /// <summary>Standard names of the analytics service.</summary>
    public const string AppOpenEvent = "app_open", LevelStartEvent = "level_start", LevelEndEvent = "level_end", LevelUpEvent = "level_up", LevelParameter = "level";

    /// <summary>Names of the configured attribution tokens (services.json's "attributionTokens").</summary>
    public static class Tokens
    {
        /// <summary>
        /// These are lookup keys into the settings, not what is sent: Attribute exchanges each for
        /// its configured token. Renaming one without the matching settings entry stops that event
        /// from being sent.
        /// </summary>
        public const string LevelStarted = "levelStarted", LevelCompleted = "levelCompleted", LevelFailed = "levelFailed";
        public const string InterstitialShown = "interstitialShown", RewardedShown = "rewardedShown";
        /// <summary>
        /// Builds the settings key for a milestone, so 20 gives "wins20". A number added to
        /// WinMilestones therefore needs a token configured under the matching name.
        /// </summary>
        public static string WinMilestone(int wins) => "wins" + wins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Total wins at which the attribution service hears a milestone.</summary>
    public static readonly int[] WinMilestones = [10, 20, 50, 98];

    /// <summary>
    /// Event names already logged as having no token, so that a report repeated all through a run
    /// writes its notice only once per name.
    /// </summary>
    private readonly HashSet<string> _missingTokens = new(StringComparer.Ordinal);

    public void Track_Analytic_Level_Started(string playerLevel)
    {
        if (!gateOpen) return;
        var gm = GameManager._theGamemanagerInstance;
        Services.gameAnalytics.NewProgressionEvent(ProgressionStatus.Start, "levelStart_" + playerLevel);
        Attribute(Tokens.LevelStarted);
        // The live game manager's count is preferred; the stored total stands in when no manager
        // exists. App events are sent here only once that service is initialised.
        if (Services.appEvents.isInitialized) Services.appEvents.LogAppEvent("levelStart", gm?.totalGames ?? StoredKeys.TotalGames.Get());
        // The analytics service gets the level as a number, while game analytics above gets it as
        // text inside the event name.
        if (firebaseInitialized) Services.analytics.LogEvent(LevelStartEvent, Of((LevelParameter, Level(playerLevel))));
    }

    public void Track_Analytic_Level_Completed(string level, string score)
    {
        if (!gateOpen) return;
        var gm = GameManager._theGamemanagerInstance;
        Services.gameAnalytics.NewProgressionEvent(ProgressionStatus.Complete, "levelCompleted_" + level, score);
        Attribute(Tokens.LevelCompleted);
        // Wins come from the live manager if there is one, otherwise from the store. The count
        // must already include the match just won, or the milestone goes out one win late.
        int wins = gm?.totalWins ?? StoredKeys.TotalWins.Get();
        // The match is exact: 20 wins sends the "wins20" token and 21 sends nothing. A total that
        // jumps past a milestone does not trigger it afterwards.
        if (Array.IndexOf(WinMilestones, wins) >= 0) Attribute(Tokens.WinMilestone(wins));
        int totalGames = StoredKeys.TotalGames.Get();
        Services.gameAnalytics.NewDesignEvent("playerPlayed_" + totalGames.ToString(CultureInfo.InvariantCulture));
        // Once: a second "level achieved" per call would count every level twice.
        Services.appEvents.LogAppEvent("fb_mobile_level_achieved", totalGames);
        if (firebaseInitialized) Services.analytics.LogEvent(LevelUpEvent);
    }

    public void Track_Analytic_Level_Faild(string level)
    {
        if (!gateOpen) return;
        // The level goes out as passed in, without a prefix such as the "levelStart_" and
        // "levelCompleted_" used by the other two progression reports.
        Services.gameAnalytics.NewProgressionEvent(ProgressionStatus.Fail, level);
        Services.appEvents.LogAppEvent("levelFail");
        Attribute(Tokens.LevelFailed);
        if (firebaseInitialized) Services.analytics.LogEvent(LevelEndEvent, Of((LevelParameter, Level(level))));
    }

    public void TrackIntertistial()
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewDesignEvent("Watched:Intertistial");
        Attribute(Tokens.InterstitialShown);
        Services.appEvents.LogAppEvent("fb_mobile_content_view", 1f, Of(("fb_content_id", "intertistial"), ("fb_content_type", "IntertistialView")));
        if (firebaseInitialized) Services.analytics.LogEvent("Intertistial", Of(("view", 1)));
    }

    /// <summary>
    /// The reward handlers call this after trying the grant, so it counts videos that reached their
    /// reward, not videos that were opened. The argument is the stored reward type, and it becomes
    /// part of the design event's name.
    /// </summary>
    public void TrackRewardVideoShown(string videoAd)
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewDesignEvent("Watched:RV:" + videoAd);
        Attribute(Tokens.RewardedShown);
        Services.appEvents.LogAppEvent("fb_mobile_content_view", 1f, Of(("fb_content_id", videoAd), ("fb_content_type", "rewardVideo")));
        // The reward type is the parameter's name here and the value is a constant 1, so a new
        // reward type adds a new parameter name.
        if (firebaseInitialized) Services.analytics.LogEvent("rewardVideoWatched", Of((videoAd, 1)));
    }

    public void TrackCustomEvent(string customEvent)
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewDesignEvent(customEvent);
    }

    // ---- design events with the value 1 ----

    public void TrackRVSkinRandomOffered() => Design1("SkinOffered");
    public void TrackRVSkinRandomOfferAccepted() => Design1("SkinOfferAccepted");
    public void TrackRVSkinRandomOfferDeclined() => Design1("SkinOfferDeclined");
    public void TrackCourtSelected(int ID) => Design1("selectedCourt_" + ID.ToString(CultureInfo.InvariantCulture));
    public void TrackCourtUnlock(int ID) => Design1("unlockCourt_" + ID.ToString(CultureInfo.InvariantCulture));
    public void NotificationScheduled() => Design1("localNotificationShecduled");
    public void NotificationReceived() => Design1("localNotificationReceived");
    public void NotificationScheduledOpen() => Design1("localNotificationShecduledOpen");

    /// <summary>
    /// Holds the gate check for the one-line reports above, which have none of their own; they
    /// reach game analytics only.
    /// </summary>
    private void Design1(string name)
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewDesignEvent(name, 1f);
    }

    // ---- the content-view family ----

    public void Track_Analytic_Skin_Bougth(string skinName) => ContentView("game:skin:bought:" + skinName, "skinBought", skinName, attribute: true);
    public void Track_Analytic_Skin_Selected(string skinName) => ContentView("game:skin:selected:" + skinName, "skinSelected", skinName, attribute: true);
    public void Track_Analytic_Watched_Advertising(string advertisingType) => ContentView("game:ads:watched:" + advertisingType, "watchedAdsLevelComplete", advertisingType, attribute: true);
    public void Track_Analytic_Failed_Watc_Advertising(string advertisingType) => ContentView("game:ads:fail:" + advertisingType, "watchedAdsLevelFailed", advertisingType, attribute: true);
    public void Track_Analytic_Enabled_PushNotifications() => ContentView("game:notifications:yes", "notifications", "enabledNotification");
    public void Track_Analytic_Declined_PushNotifications() => ContentView("game:notifications:no", "notifications", "declinedNotification");
    public void Track_Analytic_Disabled_Audio() => ContentView("game:audio:disabled", "audio", "disabled");
    public void Track_Analytic_Enabled_Audio() => ContentView("game:audio:enabled", "audio", "enabled");
    public void Track_Analytic_Clicked_Rate() => ContentView("game:rating:accepted", "rating", "clicked");
    public void Track_Analytic_Declined_Rate() => ContentView("game:rating:declined", "rating", "declined");

    /// <summary>
    /// Sends one design event and two app events that share the same parameters. A bought skin
    /// "red" gives the design event "game:skin:bought:red", content id "skinBought" and content
    /// type "red". With attribute set, the design text goes straight to attribution without the
    /// token lookup, so a missing token is never logged for these.
    /// </summary>
    private void ContentView(string design, string contentId, string contentType, bool attribute = false)
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewDesignEvent(design);
        var parameters = Of(("fb_content_id", contentId), ("fb_content_type", contentType));
        Services.appEvents.LogAppEvent("fb_mobile_content_view", 1f, parameters);
        Services.appEvents.LogAppEvent("fb_mobile_spent_credits", 1f, parameters);
        // These four name their attribution event by the design event's own text.
        if (attribute) Services.attribution.TrackEvent(design);
    }

    // ---- resources ----

    public void Track_Analytic_InApp_Curency_Added(string cointype, float amount, string itemType, string itemID)
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewResourceEvent(ResourceFlow.Source, cointype, amount, itemType, itemID);
    }

    public void Track_Analytic_InApp_Curency_Sinked(string currency, float amount, string contentType, string itemID)
    {
        if (!gateOpen) return;
        Services.gameAnalytics.NewResourceEvent(ResourceFlow.Sink, currency, amount, contentType, itemID);
        // Spending is also reported to app events, with the amount as the event's value; currency
        // gained goes to game analytics alone.
        Services.appEvents.LogAppEvent("fb_mobile_spent_credits", amount, Of(("fb_content_id", itemID), ("fb_content_type", contentType), ("fb_currency", currency)));
    }

    /// <summary>The consent choices go to game analytics directly, without the gate (it keeps them only once started).</summary>
    public void ReportConsentChoice(string designEvent) => Services.gameAnalytics.NewDesignEvent(designEvent);

    /// <summary>
    /// Does not check the gate itself, so a caller must do so first, as the level and advert
    /// reports do.
    /// </summary>
    private void Attribute(string eventName)
    {
        var token = serviceSettings.Token(eventName);
        // An empty token means that none is configured: the event is then skipped and the rest of
        // the report carries on.
        if (token.Length > 0)
        {
            Services.attribution.TrackEvent(token);
            return;
        }
        // Add returns true only the first time a name is put in the set, which limits the log to
        // one line per name.
        if (_missingTokens.Add(eventName))
            HopsyRally.Platform.Runtime.Log.Info($"attribution: no token configured for '{eventName}' (services.json \"attributionTokens\"); that event is not sent");
    }

    /// <summary>
    /// Reads "12" as 12, and accepts surrounding spaces and a leading sign. Text that is null,
    /// empty, not a whole number or too large for an int gives 0, so a 0 in the reports can mean an
    /// unreadable level.
    /// </summary>
    private static int Level(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
