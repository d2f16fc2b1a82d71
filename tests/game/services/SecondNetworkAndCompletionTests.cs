/*
 * Checks that the game moves on when no interstitial is ready, and what each result of a second
 * network video leads to. Both tests load the services scene before the match, and read a rise in
 * the engine's coroutine count as the start of the move to the between-matches scene.
 */
using HopsyRally.Game;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Services;

public class SecondNetworkAndCompletionTests
{
    [Fact]
    public void An_interstitial_asked_for_while_none_is_ready_completes_before_returning()
    {
        // A failure rate of 1 makes the ad loads fail, so none is ready after Start.
        using var f = new ServicesFixture(failureRate: 1f).Start();
        var gm = f.LoadMatch();
        int sequences = f.engine.coroutines.count;
        f.Manager.ShowIntertiStial();
        // The controller's move to the between-matches scene has begun.
        Assert.Equal(sequences + 1, f.engine.coroutines.count);
        Assert.Equal(RewardTypes.Interstitial, StoredKeys.RewardVideoType.Get());
        f.runner.RunSeconds(1.05f);
        Assert.Equal(1, f.engine.scenes.activeSceneIndex);
    }

    /// <summary>
    /// UnlockCourt expects no shop grant even when finished, because that reward goes to the court
    /// selector.
    /// </summary>
    [Theory]
    [InlineData(SecondNetworkShowResult.Finished, RewardTypes.UnlockHat, "hat", true, false)]
    [InlineData(SecondNetworkShowResult.Finished, RewardTypes.UnlockCourt, null, true, false)]
    [InlineData(SecondNetworkShowResult.Skipped, RewardTypes.UnlockHat, null, true, false)]
    [InlineData(SecondNetworkShowResult.Failed, RewardTypes.ExtraLife, null, false, false)]
    [InlineData(SecondNetworkShowResult.Skipped, RewardTypes.Interstitial, null, true, true)]
    [InlineData(SecondNetworkShowResult.Finished, RewardTypes.Interstitial, null, true, true)]
    public void The_second_networks_end_of_video_follows_its_table(SecondNetworkShowResult result, string type, string? grant, bool extraLifeShown, bool movesOn)
    {
        using var f = new ServicesFixture().Start();
        var gm = f.LoadMatch();
        var shop = new RecordingShop(gm.shopManager!);
        gm.shopManager = shop;
        // Switched on first, so that finding it off afterwards proves the failed result hid it.
        gm.extraLifeButoon!.SetActive(true);
        StoredKeys.RewardVideoType.Set(type);
        int sequences = f.engine.coroutines.count;

        f.Manager.OnSecondNetworkShowComplete("placement", result);

        Assert.Equal(grant is null ? [] : [grant], shop.grants);
        Assert.Equal(extraLifeShown, gm.extraLifeButoon.activeSelf);
        Assert.Equal(movesOn, f.engine.coroutines.count > sequences);
    }
}
