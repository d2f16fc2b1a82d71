using System.Collections;
using System.Globalization;
using HopsyRally.Game.Services;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Shop;

// Unlocking: for dollars, for a rewarded video of the browsed entry, for a video of a random locked
// character, and in bulk. Every single unlock also chooses what it unlocked.
public partial class ShopManager
{
    /// <summary>Marks entry <paramref name="i"/> owned, in memory and in the store.</summary>
    private void Unlock(ShopKind kind, int i)
    {
        var e = Entry(kind, i);
        if (e is null) return;
        e.MarkOwned();
        var keys = Keys(kind);
        keys.Way(i).Set(e.wayName);
        keys.Lock(i).Set(0);
    }

    // ---- dollars ----

    public void UnlockCharacter() => Purchase(ShopKind.Character, nextCharacterSkin, UnlockedSkinWithCash);
    public void UnlockBallWithDollar() => Purchase(ShopKind.Ball, nextBallSKinID, UnlockBallWithDollarFinal);
    public void UnlockHatWithDollar() => Purchase(ShopKind.Hat, nextCustomHat, () => UnlockHat(nextCustomHat, paid: true));
    public void UnlockGlasseslWithDollar() => Purchase(ShopKind.Glasses, nextCustomGlasses, () => UnlockGlasses(nextCustomGlasses, paid: true));

    public void UnlockedSkinWithCash() => UnlockAndChooseCharacter(nextCharacterSkin, "Skin_Unlock_Paid_Cash_For_Skin_", paid: true);
    public void UnlockBallWithDollarFinal() => UnlockAndChooseBall(nextBallSKinID, "Ball_Unlock_Paid_Cash_For_Ball_", paid: true);

    /// <summary>Pays the entry's price when the balance covers it (an equal balance does); otherwise says so for 2 s and changes nothing.</summary>
    private void Purchase(ShopKind kind, int i, Action unlock)
    {
        var e = Entry(kind, i);
        if (e is null || !e.needToUnlock)
        {
            Log.Warning($"shop: nothing to buy at {kind} entry {i.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        var gm = Gm;
        int balance = gm?.currencyDollars ?? StoredKeys.CurrencyDollars.Get();
        int price = e.skinCurrencyUnlock;
        if (balance < price)
        {
            StartCoroutine(ShowFor(noMoneyPanel, MessageSeconds));
            return;
        }
        balance -= price;
        if (gm is not null) gm.currencyDollars = balance;
        StoredKeys.CurrencyDollars.Set(balance);
        unlock();
    }

    /// <summary>Shows a message for a while; each refused attempt starts its own, and the first to end hides it.</summary>
    private static IEnumerator ShowFor(GameObject? message, float seconds)
    {
        message.SetActiveIfAlive(true);
        yield return new WaitForSeconds(seconds);
        message.SetActiveIfAlive(false);
    }

    // ---- video requests ----

    public void MarrowWatchRewardVideoToUnlock() => AskForVideo(ShopKind.Character, RewardTypes.UnlockCharacter);
    public void MarrowWatchRewardVideoToUnlockCustomSkin() => AskForVideo(ShopKind.CustomSkin, RewardTypes.UnlockCustomSkin);
    public void MarrowWatchRewardVideoToUnlockCustomSkinHat() => AskForVideo(ShopKind.Hat, RewardTypes.UnlockHat);
    public void MarrowWatchRewardVideoToUnlockCustomSkinGlasses() => AskForVideo(ShopKind.Glasses, RewardTypes.UnlockGlasses);
    public void MarrowWatchRewardVideoToUnlockBall() => AskForVideo(ShopKind.Ball, RewardTypes.UnlockBall);

    /// <summary>The random-skin offers' accept control: a video for a random locked character.</summary>
    public void MarrowWatchRewardVideoToUnlockRandomCharacter()
    {
        AskForVideo(null, RewardTypes.UnlockRandomCharacter);
        Gm?.CloseSkinOfferPanel();
        Track("rv_skin_random_offer_accepted");
    }

    /// <summary>Asks for a video and remembers the entry it is for, so the reward unlocks that one even if the list moved.</summary>
    private void AskForVideo(ShopKind? kind, string rewardType)
    {
        var ads = Gm?.analyticsManager;
        if (ads is null || !ads.IsRewardedVideoReady())
        {
            Log.Info($"shop: no rewarded video ready for {rewardType}");
            StartCoroutine(ShowFor(noVideoPanel, MessageSeconds));
            return;
        }
        if (kind is { } k) _requested[(int)k] = Browsed(k);
        ads.ShowRewardVideo(rewardType);
    }

    /// <summary>The entry a completed video is for: the one it was asked for, else the browsed one.</summary>
    private int Rewarded(ShopKind kind)
    {
        int i = _requested[(int)kind] ?? Browsed(kind);
        _requested[(int)kind] = null;
        return i;
    }

    // ---- video completions (reached through the reward routing) ----

    public void WatchEdAdToUnlock() => UnlockAndChooseCharacter(Rewarded(ShopKind.Character), "Skin_Unlock_RewardVideoWatched_For_Skin_", paid: false);
    public void WatchEdAdToUnlockBall() => UnlockAndChooseBall(Rewarded(ShopKind.Ball), "Ball_Unlock_RewardVideoWatched_For_Ball_", paid: false);
    public void WatchEdAdToUnlockHat() => UnlockHat(Rewarded(ShopKind.Hat), paid: false);
    public void WatchEdAdToUnlockGlasses() => UnlockGlasses(Rewarded(ShopKind.Glasses), paid: false);

    public void WatchEdAdToUnlockCustomSkin()
    {
        int i = Rewarded(ShopKind.CustomSkin);
        if (Entry(ShopKind.CustomSkin, i) is not CustomSkinInfo skin) return;
        Unlock(ShopKind.CustomSkin, i);
        currentCustomCharacterSkin = nextCustomCharacterSkin = i;
        StoredKeys.CurrentCustomCharacterSkin.Set(i);
        nextCharacterSkin = 0;
        SetupCharacter();
        Track("Skin_Unlock_RewardVideoWatched_For_Custom_Skin_" + skin.playerName);
        ShowGained(skin);
    }

    private void UnlockAndChooseCharacter(int i, string eventPrefix, bool paid)
    {
        if (Entry(ShopKind.Character, i) is not ShopSkinsInfo c) return;
        Unlock(ShopKind.Character, i);
        currentCharaterSkin = nextCharacterSkin = i;
        SetupCharacter();
        _shopMenu?.ShowEntry(ShopKind.Character, i);
        Track(eventPrefix + c.playerName);
        if (paid) Gm?.SetCurrentDollarAmoun();
        ShowGained(c);
    }

    private void UnlockAndChooseBall(int i, string eventPrefix, bool paid)
    {
        if (Entry(ShopKind.Ball, i) is not BallInfo b) return;
        Unlock(ShopKind.Ball, i);
        currentBallID = nextBallSKinID = i;
        SelectBall();
        SetupButtons();
        Track(eventPrefix + b.ballName);
        if (paid) Gm?.SetCurrentDollarAmoun();
        ShowGained(b);
    }

    private void UnlockHat(int i, bool paid)
    {
        if (Entry(ShopKind.Hat, i) is not CustomHatsInfo hat) return;
        Unlock(ShopKind.Hat, i);
        nextCustomHat = i;
        SelectHat();
        EnableHat();
        if (paid)
        {
            Track("Hat_Unlock_Paid_Cash_For_hat_" + hat.hatName);
            Gm?.SetCurrentDollarAmoun();
        }
        ShowGained(hat);
    }

    private void UnlockGlasses(int i, bool paid)
    {
        if (Entry(ShopKind.Glasses, i) is not CustomGlassesInfo glasses) return;
        Unlock(ShopKind.Glasses, i);
        nextCustomGlasses = i;
        SelectGlasses();
        EnableGlasses();
        Track((paid ? "Glasses_Unlock_Paid_Cash_For_hat_" : "Skin_Unlock_RewardVideoWatched_For_Glasses_") + glasses.glassesName);
        if (paid) Gm?.SetCurrentDollarAmoun();
        ShowGained(glasses);
    }

    // ---- a random locked character ----

    public void WathedVideoForRandomCharacterUnlock()
    {
        CollectLockedCharacters();
        if (availableSkins.Count == 0)
        {
            Log.Warning("shop: a random character was earned, but every character is already unlocked");
            return;
        }
        int i = availableSkins[Rand.Range(0, availableSkins.Count)].skinID;
        nextCharacterSkin = i;
        StoredKeys.JustUnlocked.Set(i);
        UnlockAndChooseCharacter(i, "Skin_Unlock_RewardVideoWatched_For_Random_Skin_", paid: false);
        Gm?.CloseSkinOfferPanel();
    }

    /// <summary>The locked characters by their stored flags (the authored state where none is stored yet).</summary>
    private void CollectLockedCharacters()
    {
        availableSkins.Clear();
        var keys = StoredKeys.CharacterEntries;
        for (int p = 0; p < skinModels.Count; p++)
        {
            bool locked = keys.Lock(p).isStored ? keys.Lock(p).Get() == 1 : skinModels[p].needToUnlock;
            if (locked) availableSkins.Add(new RandomRewarCustomSkins(p));
        }
    }

    /// <summary>Counts the characters still locked, for the offer after a won match.</summary>
    public void IsTHereSkinForRv() => count = skinModels.Count(s => s.needToUnlock);

    /// <summary>Counts the characters still locked, afresh each time, for the offer at a match's start.</summary>
    public void CheckIfThereAreSkinsToUnlock()
    {
        CollectLockedCharacters();
        freeSkinsCount = availableSkins.Count;
    }

    // ---- bulk ----

    public void UnlockAllSkins() => UnlockAll(ShopKind.Character);
    public void UnlockAllBalls() => UnlockAll(ShopKind.Ball);

    /// <summary>Every custom skin, pair of glasses and hat.</summary>
    public void UnlockAllCustomSkins()
    {
        UnlockAll(ShopKind.CustomSkin, badge: false);
        UnlockAll(ShopKind.Glasses, badge: false);
        UnlockAll(ShopKind.Hat);
    }

    public void UnlockEverything()
    {
        UnlockAllBalls();
        UnlockAllSkins();
        UnlockAllCustomSkins();
    }

    private void UnlockAll(ShopKind kind, bool badge = true)
    {
        for (int i = 0; i < Entries(kind).Count; i++) Unlock(kind, i);
        if (badge) ShowBadge();
    }

    /// <summary>A developer control: every character by its achievement path, then every ball (the last one ends up chosen).</summary>
    public void DebugUnlock()
    {
        for (int i = 0; i < skinModels.Count; i++)
        {
            nextCharacterSkin = currentCharaterSkin = i;
            AchievementUnlockCheck(i);
        }
        for (int i = 0; i < ballSkins.Count; i++)
        {
            nextBallSKinID = i;
            UnlockAndChooseBall(i, "Ball_Unlock_RewardVideoWatched_For_Ball_", paid: false);
        }
    }

    /// <summary>Shows what an unlock gained for a moment.</summary>
    private void ShowGained(CatalogueEntry e)
    {
        if (!gainedPanel.IsAlive()) return;
        SetKey(gainedText, e.title);
        StartCoroutine(ShowFor(gainedPanel, MessageSeconds));
    }
}
