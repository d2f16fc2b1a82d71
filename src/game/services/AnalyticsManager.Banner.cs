using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Services;

namespace HopsyRally.Game.Services;

// The banner at the bottom of the screen. It follows the consent record: shown once the player has
// accepted with analytics on, at set-up or when the consent screens save, and never switched off by
// pressing play a second time.
public partial class AnalyticsManager
{
    private void SetUpBanner()
    {
        _ads.CreateBanner(bannerUnitId, BannerPosition.BottomCenter, Color.white);
        _bannerCreated = true;
        ShowBannerAsConsented();
    }

    private bool _bannerCreated;

    /// <summary>The consent screens' play button: the banner shows as the record says.</summary>
    public void StartBanner() => ShowBannerAsConsented();

    private void ShowBannerAsConsented()
    {
        if (_bannerCreated && gateOpen != isBannerShowing) ToggleBannerVisibility();
    }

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
