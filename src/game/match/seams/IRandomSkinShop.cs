namespace HopsyRally.Game.Match.Seams;

/// <summary>
/// The shop's side of the random-skin offers: its counts of skins still locked, and the request of a
/// video that unlocks one. A shop without it has no locked skins, so neither offer shows.
/// </summary>
public interface IRandomSkinShop
{
    /// <summary>Counts the skins a rewarded video could unlock into <see cref="count"/>.</summary>
    void IsTHereSkinForRv();
    int count { get; }
    /// <summary>Counts the character skins still to unlock into <see cref="freeSkinsCount"/>.</summary>
    void CheckIfThereAreSkinsToUnlock();
    int freeSkinsCount { get; }
    /// <summary>The offer's accept control: a video that unlocks a random locked skin.</summary>
    void MarrowWatchRewardVideoToUnlockRandomCharacter();
}
