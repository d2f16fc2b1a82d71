/*
 * Passes the character and animator through from the wrapped source on each read, while the reward
 * handlers unlock nothing and only append a fixed word to grants, in call order.
 */
using HopsyRally.Game.Match.Seams;
using HopsyRally.Game.Services.Seams;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Services;

/// <summary>A shop that records the grants it receives, keeping the real shop's character.</summary>
internal sealed class RecordingShop(IPlayerCharacterSource inner) : IPlayerCharacterSource, IShopRewardHandlers
{
    /// <summary>
    /// The words must match the rows of SecondNetworkAndCompletionTests, where a finished UnlockHat
    /// video expects exactly "hat".
    /// </summary>
    public readonly List<string> grants = new();

    public GameObject? currentCharacter => inner.currentCharacter;
    public Animator? currentAnimator => inner.currentAnimator;

    public void WatchEdAdToUnlock() => grants.Add("character");
    public void WatchEdAdToUnlockCustomSkin() => grants.Add("custom skin");
    public void WatchEdAdToUnlockHat() => grants.Add("hat");
    public void WatchEdAdToUnlockGlasses() => grants.Add("glasses");
    public void WatchEdAdToUnlockBall() => grants.Add("ball");
    public void WathedVideoForRandomCharacterUnlock() => grants.Add("random character");
}
