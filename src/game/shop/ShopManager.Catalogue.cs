using System.Globalization;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Shop;

// The loading pass over the stored states, the achievement rules with their progress lines, and the
// badge of the shop button.
public partial class ShopManager
{
    public const int Day = 86_400;

    private static readonly Dictionary<string, CharacterUnlockWay> CharacterWays = Names<CharacterUnlockWay>();
    private static readonly Dictionary<string, BallUnlockWay> BallWays = Names<BallUnlockWay>();
    private static readonly Dictionary<string, AccessoryUnlockWay> AccessoryWays = Names<AccessoryUnlockWay>();

    private static Dictionary<string, T> Names<T>() where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(v => v.ToString(), v => v, StringComparer.Ordinal);

    /// <summary>
    /// Loads every list's stored state, evaluates the achievement rules and unlocks the characters
    /// whose rule is met. Keys still missing (a new installation, an entry added by an update) are
    /// filled from the authored catalogue; stored states are never overwritten by authored ones.
    /// </summary>
    public void SetupModels()
    {
        var keys = StoredKeys.CharacterEntries;
        for (int p = 0; p < skinModels.Count; p++)
        {
            var e = skinModels[p];
            if (keys.Way(p).Get().Length == 0)
            {
                GetTime();
                SaveDefaults();
            }
            e.needToUnlock = keys.Lock(p).Get() != 0;
            e.unlockRuleText = keys.Rule(p).Get();
            e.unlockType = CharacterWays.TryGetValue(keys.Way(p).Get(), out var way) ? way : CharacterUnlockWay.Owned;
            e.loadedFromStore = true;
            if (IsRule(e.unlockType) && RuleMet(e.unlockType)) AchievementUnlockCheck(p);
        }
        // Every ball is loaded, also beyond the number of characters: a bought ball stays bought.
        for (int b = 0; b < ballSkins.Count; b++) LoadBallEntry(b);
        if (StoredKeys.NewUpdate17.Get() == 0)
        {
            StoredKeys.NewUpdate17.Set(1);
            SaveDefaults();
        }
        SetupModelCustomCharacters();
        SetupHats();
        SetupGlasses();
    }

    private void LoadBallEntry(int b)
    {
        var keys = StoredKeys.BallEntries;
        var e = ballSkins[b];
        // A ball whose keys are missing keeps its authored state and has it written, like the other lists.
        if (keys.Way(b).Get().Length == 0) SaveEntry(ShopKind.Ball, b, e);
        e.needToUnlock = keys.Lock(b).Get() != 0;
        e.unlockRuleText = keys.Rule(b).Get();
        if (BallWays.TryGetValue(keys.Way(b).Get(), out var way)) e.unlockType = way;
        e.loadedFromStore = true;
        // A ball that promises itself for wins comes with them, like the characters' win rules.
        var rule = e.unlockType switch
        {
            BallUnlockWay.Win50matches => CharacterUnlockWay.Win50matches,
            BallUnlockWay.Win100matches => CharacterUnlockWay.Win100matches,
            _ => CharacterUnlockWay.Owned,
        };
        if (e.needToUnlock && rule != CharacterUnlockWay.Owned && RuleMet(rule))
        {
            Unlock(ShopKind.Ball, b);
            ShowBadge();
            Track("achievement_unlocked_for_ball_" + e.ballName);
        }
    }

    public void SetupModelCustomCharacters() => LoadAccessories(ShopKind.CustomSkin, customSkinModels, currencyLoadsAsOwned: true);
    public void SetupHats() => LoadAccessories(ShopKind.Hat, customHatsModels, currencyLoadsAsOwned: false);
    public void SetupGlasses() => LoadAccessories(ShopKind.Glasses, customGlassesModels, currencyLoadsAsOwned: false);

    private void LoadAccessories<T>(ShopKind kind, List<T> list, bool currencyLoadsAsOwned) where T : AccessoryInfo
    {
        var keys = Keys(kind);
        for (int q = 0; q < list.Count; q++)
        {
            var e = list[q];
            if (keys.Way(q).Get().Length == 0) SaveDefaults();
            e.needToUnlock = keys.Lock(q).Get() != 0;
            e.unlockRuleText = keys.Rule(q).Get();
            e.unlockType = AccessoryWays.TryGetValue(keys.Way(q).Get(), out var way) ? way : AccessoryUnlockWay.Owned;
            // Custom skins have no dollar price.
            if (currencyLoadsAsOwned && e.unlockType == AccessoryUnlockWay.CurrencyUnlock) e.unlockType = AccessoryUnlockWay.Owned;
            e.loadedFromStore = true;
        }
    }

    /// <summary>
    /// Writes the five lists to the store. An entry not yet read from the store in this load is written
    /// only when it has no stored state, so a write during the character pass keeps what was bought.
    /// </summary>
    public void SaveDefaults()
    {
        foreach (var kind in Enum.GetValues<ShopKind>())
        {
            var list = Entries(kind);
            for (int i = 0; i < list.Count; i++)
                if (list[i].loadedFromStore || !Keys(kind).Way(i).isStored) SaveEntry(kind, i, list[i]);
        }
    }

    private static void SaveEntry(ShopKind kind, int i, CatalogueEntry e)
    {
        var keys = Keys(kind);
        keys.Lock(i).Set(e.needToUnlock ? 1 : 0);
        keys.Way(i).Set(e.wayName);
        keys.Rule(i).Set(e.unlockRuleText);
        keys.Price(i)?.Set(e.skinCurrencyUnlock);
    }

    /// <summary>Seconds since the first start, which the first call fixes.</summary>
    public void GetTime()
    {
        currentDate = (int)Math.Clamp(Device.unixTimeSeconds, int.MinValue, int.MaxValue);
        oldDate = StoredKeys.FirstTime.Get();
        if (oldDate == 0)
        {
            StoredKeys.FirstTime.Set(currentDate);
            oldDate = currentDate;
        }
        diference = currentDate - oldDate;
    }

    // ---- achievement rules ----

    private static bool IsRule(CharacterUnlockWay way) => way is >= CharacterUnlockWay.Day1 and <= CharacterUnlockWay.Jump2000times;

    private static (int wins, int smashes, int jumps) Counters()
    {
        var gm = Gm;
        return gm is not null
            ? (gm.totalWins, gm.smatches, gm.totalJumps)
            : (StoredKeys.TotalWins.Get(), StoredKeys.Smatches.Get(), StoredKeys.TotalJumps.Get());
    }

    /// <summary>Whether a rule holds now. The ladder resets after 98 wins, so its last two rules stop short of 100.</summary>
    public bool RuleMet(CharacterUnlockWay way)
    {
        var (wins, smashes, jumps) = Counters();
        switch (way)
        {
            case CharacterUnlockWay.Day1: GetTime(); return diference >= Day + 1;
            case CharacterUnlockWay.Day7: GetTime(); return diference >= 7 * Day + 1;
            case CharacterUnlockWay.Day14: GetTime(); return diference >= 14 * Day + 1;
            case CharacterUnlockWay.Win10matches: return wins >= 10;
            case CharacterUnlockWay.Win20matches: return wins >= 20;
            case CharacterUnlockWay.Win50matches: return wins >= 50;
            case CharacterUnlockWay.Win100matches: return wins >= 97;
            case CharacterUnlockWay.UseSuperSmash50times: return smashes >= 50;
            case CharacterUnlockWay.UseSuperSmash100times: return smashes >= 100;
            case CharacterUnlockWay.UseSuperSmash200times: return smashes >= 200;
            case CharacterUnlockWay.DefeatSmash: return wins >= 14;
            case CharacterUnlockWay.DefeatKleopatra: return wins >= 34;
            case CharacterUnlockWay.DefeatThunder: return wins >= 58;
            case CharacterUnlockWay.DefeatAllOpponents: return wins >= 98;
            case CharacterUnlockWay.Jump500times: return jumps >= 500;
            case CharacterUnlockWay.Jump2000times: return jumps >= 2000;
            default: return false;
        }
    }

    /// <summary>The progress line of a way: "7/10", or <see cref="Locked"/> where no count applies.</summary>
    public string ProgressText(CharacterUnlockWay way)
    {
        var (wins, smashes, jumps) = Counters();
        switch (way)
        {
            case CharacterUnlockWay.UnlockRV:
            case CharacterUnlockWay.Day1: return "0/1";
            case CharacterUnlockWay.Day7: GetTime(); return Days(diference, 7);
            case CharacterUnlockWay.Day14: GetTime(); return Days(diference, 14);
            case CharacterUnlockWay.Win10matches: return Of(wins, 10, 9);
            case CharacterUnlockWay.Win20matches: return Of(wins, 20, 19);
            case CharacterUnlockWay.Win50matches: return Of(wins, 50, 49);
            case CharacterUnlockWay.Win100matches: return Of(wins, 100, 99);
            case CharacterUnlockWay.UseSuperSmash50times: return Of(smashes, 50, 49);
            case CharacterUnlockWay.UseSuperSmash100times: return Of(smashes, 100, 99);
            case CharacterUnlockWay.UseSuperSmash200times: return Of(smashes, 200, 199);
            case CharacterUnlockWay.DefeatAllOpponents: return Of(wins, 100, 98);
            case CharacterUnlockWay.Jump500times: return Of(jumps, 500, 499);
            case CharacterUnlockWay.Jump2000times: return Of(jumps, 2000, 1999);
            default: return Locked;
        }
    }

    private static string Of(int value, int goal, int last) =>
        value >= 0 && value <= last ? value.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture) : Locked;

    /// <summary>Whole days since the first start out of <paramref name="goal"/>; a clock set back reads 0.</summary>
    private static string Days(int elapsed, int goal)
    {
        int days = elapsed < 0 ? 0 : elapsed / Day;
        return days < goal ? Of(days, goal, goal - 1) : Locked;
    }

    /// <summary>Writes the progress line of character <paramref name="i"/>, unlocking a met opponent rule.</summary>
    public void SetupProgress(int i)
    {
        var stored = StoredKeys.CharacterEntries.Way(i).Get();
        var way = CharacterWays.TryGetValue(stored, out var w) ? w : CharacterUnlockWay.Owned;
        if (way is CharacterUnlockWay.DefeatSmash or CharacterUnlockWay.DefeatKleopatra or CharacterUnlockWay.DefeatThunder
            && i < skinModels.Count)
        {
            skinModels[i].unlockType = way;
            if (RuleMet(way)) AchievementUnlockCheck(i);
        }
        var text = ProgressText(way);
        if (!progressionText.IsAlive()) return;
        if (text == Locked) SetKey(progressionText, Locked);
        else progressionText.text = text;
    }

    /// <summary>Unlocks character <paramref name="ID"/> for a met rule, shows the badge and reports it.</summary>
    public void AchievementUnlockCheck(int ID)
    {
        if (ID < 0 || ID >= skinModels.Count) return;
        Unlock(ShopKind.Character, ID);
        ShowBadge();
        // The pass that found the rule goes on with the stored states, so no second pass is needed.
        SetupButtons();
        Track("achievement_unlocked_for_skin_ID_" + skinModels[ID].playerName);
        Log.Info($"shop: character {ID.ToString(CultureInfo.InvariantCulture)} ({skinModels[ID].playerName}) unlocked by its rule");
    }

    private void ShowBadge()
    {
        notificationIcon.SetActiveIfAlive(true);
        StoredKeys.ShopNotification.Set(1);
    }

    /// <summary>A stored choice out of range or locked (an old store, an outside value) falls back to entry 0.</summary>
    private void FallBackFromUnusableChoices()
    {
        foreach (var kind in Enum.GetValues<ShopKind>())
        {
            var key = ChoiceKey(kind);
            int i = key.Get();
            var list = Entries(kind);
            if (list.Count == 0 || i == 0) continue;
            bool usable = i > 0 && i < list.Count && !list[i].needToUnlock;
            if (usable) continue;
            Log.Warning($"shop: the stored {key.name} {i.ToString(CultureInfo.InvariantCulture)} is {(i < 0 || i >= list.Count ? "out of range" : "locked")}; entry 0 instead");
            key.Set(0);
        }
    }
}
