
namespace HopsyRally.Game.Services;

/// <summary>
/// The grant of each reward type. A type that is not here grants nothing. Each route finds its handler
/// afresh (<see cref="RewardTargets"/>) and says whether the second ad network's videos take it too.
/// </summary>
internal static class RewardRoutes
{
    private sealed record Route(string type, bool secondNetwork, Func<bool> grant);

    private static readonly Route[] Table =
    [
        new(RewardTypes.UnlockCharacter, true, () => Via(RewardTargets.Shop, s => s.WatchEdAdToUnlock())),
        new(RewardTypes.UnlockCustomSkin, true, () => Via(RewardTargets.Shop, s => s.WatchEdAdToUnlockCustomSkin())),
        new(RewardTypes.UnlockHat, true, () => Via(RewardTargets.Shop, s => s.WatchEdAdToUnlockHat())),
        new(RewardTypes.UnlockGlasses, true, () => Via(RewardTargets.Shop, s => s.WatchEdAdToUnlockGlasses())),
        new(RewardTypes.UnlockBall, true, () => Via(RewardTargets.Shop, s => s.WatchEdAdToUnlockBall())),
        new(RewardTypes.UnlockRandomCharacter, true, () => Via(RewardTargets.Shop, s => s.WathedVideoForRandomCharacterUnlock())),
        new(RewardTypes.ExtraLife, true, () => Via(RewardTargets.Match, m => m.ExtraLifeVideoWatched())),
        new(RewardTypes.Interstitial, true, () => Via(RewardTargets.Match, m => m.PlayerWinShowInterstitialCompleteCallback())),
        // The second network never grants a court.
        new(RewardTypes.UnlockCourt, false, () => Via(RewardTargets.Courts, c => c.UnlockNewCourt())),
    ];

    public enum Outcome { Granted, UnknownType, NoHandler }

    /// <summary>Calls the grant of <paramref name="type"/>; from the second network only its routes count.</summary>
    public static Outcome Grant(string type, bool fromSecondNetwork = false)
    {
        foreach (var route in Table)
        {
            if (route.type != type || (fromSecondNetwork && !route.secondNetwork)) continue;
            return route.grant() ? Outcome.Granted : Outcome.NoHandler;
        }
        return Outcome.UnknownType;
    }

    private static bool Via<T>(T? handler, Action<T> grant) where T : class
    {
        if (handler is null) return false;
        grant(handler);
        return true;
    }
}
