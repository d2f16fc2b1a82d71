using HopsyRally.Platform.Maths;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The ad mediation service: interstitial, rewarded and banner units addressed by unit identifier,
/// privacy flags and a debugging screen. Every event is raised on the engine's main thread, between
/// frames' updates, so handlers may touch the scene and the preference store.
/// </summary>
public interface IAdMediation
{
    bool isInitialized { get; }
    event Action? initialized;
    /// <summary>Starts the service with the account's SDK key; <see cref="initialized"/> follows.</summary>
    void Initialize(string sdkKey);

    void SetHasUserConsent(bool consent);
    void SetIsAgeRestrictedUser(bool restricted);
    void SetDoNotSell(bool doNotSell);
    /// <summary>Opens the service's own debugging screen (developer use).</summary>
    void ShowMediationDebugger();

    event Action<string>? interstitialLoaded;
    event Action<string, int>? interstitialLoadFailed;
    event Action<string, int>? interstitialDisplayFailed;
    event Action<string>? interstitialHidden;
    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    event Action<string>? rewardedLoaded;
    event Action<string, int>? rewardedLoadFailed;
    event Action<string>? rewardedDisplayed;
    event Action<string>? rewardedClicked;
    event Action<string, int>? rewardedDisplayFailed;
    event Action<string>? rewardedHidden;
    /// <summary>The video was watched to the end: (unit, reward label, amount).</summary>
    event Action<string, string, int>? rewardedReceivedReward;
    void LoadRewardedAd(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowRewardedAd(string unitId);

    /// <summary>Creates a hidden banner unit at <paramref name="position"/> on a strip of <paramref name="background"/>.</summary>
    void CreateBanner(string unitId, BannerPosition position, Color background);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
}
