using HopsyRally.Game.Match;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Services;

/// <summary>
/// Where the grants of earned rewards live, found afresh for each reward: every handler is reached
/// through the running match controller, which may have been replaced by a scene load since the video
/// was asked for.
/// </summary>
internal static class RewardTargets
{
    public static IMatchAdCallbacks? Match => GameManager._theGamemanagerInstance;

    public static IShopRewardHandlers? Shop => GameManager._theGamemanagerInstance?.shopManager as IShopRewardHandlers;

    /// <summary>The Reactions screen of the running match scene.</summary>
    public static Shop.ReactionsMenu? Reactions => GameManager._theGamemanagerInstance?.reactionsMenu;

    /// <summary>The court selector of the running match scene.</summary>
    public static ICourtUnlockHandler? Courts =>
        GameManager._theGamemanagerInstance is null ? null : GameObject.FindObjectOfType<ICourtUnlockHandler>(true);
}
