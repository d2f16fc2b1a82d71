namespace HopsyRally.Game.Services;

/// <summary>The reward types a rewarded video can carry, as they are stored under <see cref="StoredKeys.RewardVideoType"/>.</summary>
public static class RewardTypes
{
    public const string UnlockCharacter = "UnlockVideoWatched";
    public const string UnlockCustomSkin = "UnlockCustomSkinVideoWatched";
    public const string UnlockHat = "UnlockHatVideoWatched";
    public const string UnlockGlasses = "UnlockGlassesVideoWatched";
    public const string UnlockBall = "UnlockBallVideoWatched";
    public const string UnlockRandomCharacter = "UnlockRandomCharacterVideoWatched";
    public const string ExtraLife = "ExtraLifeVideoCallback";
    /// <summary>Stored when an interstitial is asked for.</summary>
    public const string Interstitial = "video";
    public const string UnlockCourt = "UnlockCourt";
}
