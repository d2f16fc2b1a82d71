using HopsyRally.Game;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Services;

// The second ad network's end-of-video handler. The game does not connect that network; the handler
// is ready for the day it is.
public partial class AnalyticsManager
{
    public void OnSecondNetworkShowComplete(string placementId, SecondNetworkShowResult result)
    {
        string type = StoredKeys.RewardVideoType.Get();
        rewardVideoType = type;
        if (result == SecondNetworkShowResult.Finished)
        {
            RewardRoutes.Grant(type, fromSecondNetwork: true);
            TrackRewardVideoShown(type);
            return;
        }
        if (type == RewardTypes.ExtraLife) RewardTargets.Match?.HideExtraLifeButton();
        else if (type == RewardTypes.Interstitial) RewardTargets.Match?.PlayerWinShowInterstitialCompleteCallback();
    }
}
