namespace HopsyRally.Game.Match.Seams;

/// <summary>
/// What the match controller asks of the advertising and analytics service object. Numbers are passed as
/// the decimal text of the counter.
/// </summary>
public interface IMatchAnalytics
{
    void Track_Analytic_Level_Started(string playerLevel);
    void Track_Analytic_Level_Completed(string level, string score);
    void Track_Analytic_Level_Faild(string level);
    /// <summary>A rewarded video is ready to be shown (the extra-life offer depends on it).</summary>
    bool IsRewardedVideoReady();
    bool IsInterstitialReady();
    /// <summary>Shows the interstitial; the completion comes back to the controller, at once when none is ready.</summary>
    void ShowIntertiStial();
    void TrackIntertistial();
    /// <summary>Shows a rewarded video whose reward the stored type routes.</summary>
    void ShowRewardVideo(string rewardVideoTypeString);
    void TrackRVSkinRandomOfferDeclined();
    void TrackCourtSelected(int court);
    void TrackCourtUnlock(int court);
    /// <summary>Opens the consent settings.</summary>
    void ShowConsentPanel();
    /// <summary>Turns push messaging on.</summary>
    void EnableMessaging();
}
