using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Services;

namespace HopsyRally.Game.Services;

// The banner at the bottom of the screen. It first shows once the player has accepted with analytics
// on, either at set-up or from the consent screens' play button.
public partial class AnalyticsManager
{
    private void SetUpBanner()
    {
        _ads.CreateBanner(bannerUnitId, BannerPosition.BottomCenter, Color.white);
        if (persistentData is { hasAccepted: true, analyticsOn: true }) ToggleBannerVisibility();
    }

    /// <summary>The consent screens' play button.</summary>
    public void StartBanner() => ToggleBannerVisibility();

    public void ToggleBannerVisibility()
    {
        if (_ads is null) return;
        if (!isBannerShowing)
        {
            _ads.ShowBanner(bannerUnitId);
            isBannerShowing = true;
        }
        else
        {
            _ads.HideBanner(bannerUnitId);
            isBannerShowing = false;
        }
    }

    private void UnsubscribeUnits()
    {
        _ads.interstitialLoaded -= OnInterstitialLoadedEvent;
        _ads.interstitialLoadFailed -= OnInterstitialFailedEvent;
        _ads.interstitialDisplayFailed -= InterstitialFailedToDisplayEvent;
        _ads.interstitialHidden -= OnInterstitialDismissedEvent;
        _ads.rewardedLoaded -= OnRewardedAdLoadedEvent;
        _ads.rewardedLoadFailed -= OnRewardedAdFailedEvent;
        _ads.rewardedDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _ads.rewardedHidden -= OnRewardedAdDismissedEvent;
        _ads.rewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
    }
}
