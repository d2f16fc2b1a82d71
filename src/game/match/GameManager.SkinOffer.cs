using HopsyRally.Game.Match.Seams;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match;

// The offer of a random skin for a rewarded video at the first serve of some matches.
public partial class GameManager
{
    /// <summary>Wins at which the offer comes up.</summary>
    public static readonly int[] SkinOfferWins = [2, 6, 10, 12, 16, 22, 26, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 95];
    /// <summary>The offer needs at least this many skins still to unlock.</summary>
    public const int SkinOfferMinimumLocked = 6;

    public void OpenSkinOfferPanelAtStart()
    {
        if (matchNumber != 0 || Array.IndexOf(SkinOfferWins, totalWins) < 0) return;
        if (shopManager is not IRandomSkinShop shop) return;
        shop.CheckIfThereAreSkinsToUnlock();
        if (shop.freeSkinsCount >= SkinOfferMinimumLocked) skinOfferAtStartCanvas.SetActiveIfAlive(true);
    }

    public void CloseSkinOfferPanel() => skinOfferAtStartCanvas.SetActiveIfAlive(false);

    public void SkinOfferDeclined() => analyticsManager?.TrackRVSkinRandomOfferDeclined();

    /// <summary>The offer's accept control, and the random-skin win panel's: the shop asks for the video.</summary>
    public void AcceptRandomSkinOffer()
    {
        if (shopManager is IRandomSkinShop shop) shop.MarrowWatchRewardVideoToUnlockRandomCharacter();
    }
}
