namespace HopsyRally.Game.Services;

// The analytics reports and the other services this object starts. They are the analytics and
// consent work's to fill in; the advertising calls them where they belong.
public partial class AnalyticsManager
{
    private void StartSocialAndGameAnalytics() { }

    private void BeginRatePromptAndAnalytics() { }

    public void Track_Analytic_Level_Started(string playerLevel) { }
    public void Track_Analytic_Level_Completed(string level, string score) { }
    public void Track_Analytic_Level_Faild(string level) { }
    public void TrackIntertistial() { }
    public void TrackRewardVideoShown(string rewardType) { }
    public void TrackRVSkinRandomOfferDeclined() { }
    public void TrackCourtSelected(int court) { }
    public void TrackCourtUnlock(int court) { }

    /// <summary>Push messaging; until the notification work fills it in, the request is only logged.</summary>
    public void EnableMessaging() => HopsyRally.Platform.Runtime.Log.Info("push messaging: asked to enable; no messaging service yet");
}
