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
}
