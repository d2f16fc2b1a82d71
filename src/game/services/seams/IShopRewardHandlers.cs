namespace HopsyRally.Game.Services.Seams;

/// <summary>The shop controller's grants for the unlock videos it asked for.</summary>
public interface IShopRewardHandlers
{
    void WatchEdAdToUnlock();
    void WatchEdAdToUnlockCustomSkin();
    void WatchEdAdToUnlockHat();
    void WatchEdAdToUnlockGlasses();
    void WatchEdAdToUnlockBall();
    void WathedVideoForRandomCharacterUnlock();
}
