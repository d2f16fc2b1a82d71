namespace HopsyRally.Game.Services.Seams;

/// <summary>What the match controller does when an advertisement reports back.</summary>
public interface IMatchAdCallbacks
{
    /// <summary>The extra-life video earned its reward.</summary>
    void ExtraLifeVideoWatched();
    /// <summary>An interstitial was closed, or none could be shown: move on after the won match.</summary>
    void PlayerWinShowInterstitialCompleteCallback();
    /// <summary>The extra-life video cannot be shown: its offer goes away.</summary>
    void HideExtraLifeButton();
}
