using HopsyRally.Game;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Services;

// Rewarded videos: the caller names a reward type, which is stored; the earned reward reads it back
// from the store and grants through the routing table.
public partial class AnalyticsManager
{
    private bool _rewardedFailureLogged;
    /// <summary>A shown video has not earned its reward yet; a second reward for the same showing is refused.</summary>
    private bool _rewardOutstanding;

    private void SetUpRewarded()
    {
        _ads.rewardedLoaded += OnRewardedAdLoadedEvent;
        _ads.rewardedLoadFailed += OnRewardedAdFailedEvent;
        _ads.rewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        _ads.rewardedHidden += OnRewardedAdDismissedEvent;
        _ads.rewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => _ads.LoadRewardedAd(rewardedUnitId);

    public bool IsRewardedVideoReady() => _ads is not null && _ads.IsRewardedAdReady(rewardedUnitId);

    /// <summary>Stores the reward type and shows a video if one is ready; otherwise the request is dropped.</summary>
    public void ShowRewardVideo(string rewardVideoTypeString)
    {
        StoreRewardType(this, rewardVideoTypeString ?? "");
        if (!IsRewardedVideoReady()) return;
        _rewardOutstanding = true;
        _ads.ShowRewardedAd(rewardedUnitId);
    }

    private void OnRewardedAdLoadedEvent(string unitId) => _rewardedFailureLogged = false;

    private void OnRewardedAdFailedEvent(string unitId, int errorCode)
    {
        if (!_rewardedFailureLogged)
        {
            _rewardedFailureLogged = true;
            Log.Warning($"ads: rewarded video '{unitId}' failed to load (error {errorCode}); retrying every {RetryDelay} s");
        }
        StartCoroutine(RetryAfterDelay(LoadRewardedAd));
    }

    private void OnRewardedAdFailedToDisplayEvent(string unitId, int errorCode)
    {
        _rewardOutstanding = false;
        LoadRewardedAd();
        if (StoredKeys.RewardVideoType.Get() == RewardTypes.ExtraLife) RewardTargets.Match?.HideExtraLifeButton();
    }

    private void OnRewardedAdDismissedEvent(string unitId) => LoadRewardedAd();

    private void OnRewardedAdReceivedRewardEvent(string unitId, string label, int amount)
    {
        if (!_rewardOutstanding)
        {
            Log.Warning($"ads: a second reward for one showing of '{unitId}' was ignored");
            return;
        }
        _rewardOutstanding = false;
        GrantStoredReward();
    }

    /// <summary>Grants the reward of the stored type and reports the watched video, whatever the type.</summary>
    private void GrantStoredReward()
    {
        string type = StoredKeys.RewardVideoType.Get();
        rewardVideoType = type;
        switch (RewardRoutes.Grant(type))
        {
            case RewardRoutes.Outcome.UnknownType:
                Log.Warning($"ads: a reward arrived for the unknown type '{type}'; nothing granted");
                break;
            case RewardRoutes.Outcome.NoHandler:
                Log.Info($"ads: the reward '{type}' arrived with no scene to grant it in");
                break;
        }
        TrackRewardVideoShown(type);
    }
}
