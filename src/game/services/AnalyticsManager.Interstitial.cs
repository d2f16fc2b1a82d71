using System.Collections;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Services;

// The interstitial between a won match and the next screen. Whatever happens to the ad, the game
// moves on: at once when none is ready, or when the shown one is closed.
public partial class AnalyticsManager
{
    private bool _interstitialFailureLogged;

    private void SetUpInterstitial()
    {
        _ads.interstitialLoaded += OnInterstitialLoadedEvent;
        _ads.interstitialLoadFailed += OnInterstitialFailedEvent;
        _ads.interstitialDisplayFailed += InterstitialFailedToDisplayEvent;
        _ads.interstitialHidden += OnInterstitialDismissedEvent;
        LoadInterstitial();
    }

    public void LoadInterstitial() => _ads.LoadInterstitial(interstitialUnitId);

    public bool IsInterstitialReady() => _ads is not null && _ads.IsInterstitialReady(interstitialUnitId);

    /// <summary>Stores "video" as the reward type and shows the interstitial, or reports completion before returning.</summary>
    public void ShowIntertiStial()
    {
        StoreRewardType(this, RewardTypes.Interstitial);
        ShowInterstitial();
    }

    private void ShowInterstitial()
    {
        if (IsInterstitialReady()) _ads.ShowInterstitial(interstitialUnitId);
        else CompleteInterstitial();
    }

    private void OnInterstitialLoadedEvent(string unitId) => _interstitialFailureLogged = false;

    private void OnInterstitialFailedEvent(string unitId, int errorCode)
    {
        // A unit that keeps failing is retried for ever; one line says so, not one per try.
        if (!_interstitialFailureLogged)
        {
            _interstitialFailureLogged = true;
            Log.Warning($"ads: interstitial '{unitId}' failed to load (error {errorCode}); retrying every {RetryDelay} s");
        }
        StartCoroutine(RetryAfterDelay(LoadInterstitial));
    }

    private void InterstitialFailedToDisplayEvent(string unitId, int errorCode) => LoadInterstitial();

    private void OnInterstitialDismissedEvent(string unitId)
    {
        LoadInterstitial();
        CompleteInterstitial();
    }

    private static void CompleteInterstitial()
    {
        if (RewardTargets.Match is { } match) match.PlayerWinShowInterstitialCompleteCallback();
        else Log.Info("ads: an interstitial ended after its match scene had gone; nothing to continue");
    }

    private IEnumerator RetryAfterDelay(Action load)
    {
        yield return new WaitForSeconds(RetryDelay);
        load();
    }
}
