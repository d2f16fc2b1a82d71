using HopsyRally.Game.Services.Seams;

namespace HopsyRally.Game.Services;

/// <summary>
/// The grant of each reward type, in the order a stored type is compared with them. A type that is not
/// here grants nothing.
/// </summary>
internal static class RewardRoutes
{
    private static readonly (string type, Func<object?> target, Action<object> grant)[] Table =
    [
        (RewardTypes.UnlockCharacter, () => RewardTargets.Shop, t => ((IShopRewardHandlers)t).WatchEdAdToUnlock()),
        (RewardTypes.UnlockCustomSkin, () => RewardTargets.Shop, t => ((IShopRewardHandlers)t).WatchEdAdToUnlockCustomSkin()),
        (RewardTypes.UnlockHat, () => RewardTargets.Shop, t => ((IShopRewardHandlers)t).WatchEdAdToUnlockHat()),
        (RewardTypes.UnlockGlasses, () => RewardTargets.Shop, t => ((IShopRewardHandlers)t).WatchEdAdToUnlockGlasses()),
        (RewardTypes.UnlockBall, () => RewardTargets.Shop, t => ((IShopRewardHandlers)t).WatchEdAdToUnlockBall()),
        (RewardTypes.UnlockRandomCharacter, () => RewardTargets.Shop, t => ((IShopRewardHandlers)t).WathedVideoForRandomCharacterUnlock()),
        (RewardTypes.ExtraLife, () => RewardTargets.Match, t => ((IMatchAdCallbacks)t).ExtraLifeVideoWatched()),
        (RewardTypes.Interstitial, () => RewardTargets.Match, t => ((IMatchAdCallbacks)t).PlayerWinShowInterstitialCompleteCallback()),
        (RewardTypes.UnlockCourt, () => RewardTargets.Courts, t => ((ICourtUnlockHandler)t).UnlockNewCourt()),
    ];

    /// <summary>The routes the second ad network takes for a finished video: the first seven and the interstitial's; never the court's.</summary>
    public const int SecondNetworkRoutes = 8;

    public enum Outcome { Granted, UnknownType, NoHandler }

    /// <summary>Calls the grant of <paramref name="type"/>, comparing no further than <paramref name="routes"/> entries.</summary>
    public static Outcome Grant(string type, int routes = int.MaxValue)
    {
        for (int i = 0; i < Table.Length && i < routes; i++)
        {
            if (Table[i].type != type) continue;
            if (Table[i].target() is not { } target) return Outcome.NoHandler;
            Table[i].grant(target);
            return Outcome.Granted;
        }
        return Outcome.UnknownType;
    }
}
