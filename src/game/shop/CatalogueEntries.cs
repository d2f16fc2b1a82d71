using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Shop;

/// <summary>How a locked character can be unlocked; stored by member name.</summary>
public enum CharacterUnlockWay
{
    Owned, UnlockRV, Day1, Day7, Day14, Win10matches, Win20matches, Win50matches, Win100matches,
    UseSuperSmash50times, UseSuperSmash100times, UseSuperSmash200times, DefeatSmash, DefeatThunder,
    DefeatKleopatra, DefeatAllOpponents, Jump500times, Jump2000times, CurrencyUnlock,
}

/// <summary>How a locked ball can be unlocked. The two win ways are reached by bulk unlocks only.</summary>
public enum BallUnlockWay { Owned, UnlockRV, Win50matches, Win100matches, CurrencyUnlock }

/// <summary>How a locked custom skin, hat or glasses can be unlocked (the three lists share one set of ways).</summary>
public enum AccessoryUnlockWay { Owned, UnlockRV, CurrencyUnlock }

/// <summary>What a player sees of an entry: owned, or locked behind a video, dollars or a rule.</summary>
public enum EntryState { Owned, VideoLocked, CurrencyLocked, RuleLocked }

/// <summary>
/// The parts every catalogue entry shares. An entry's identity is its index in its list; its name and
/// rule text are localization keys.
/// </summary>
public abstract class CatalogueEntry
{
    /// <summary>True while the entry is locked; this flag alone decides ownership.</summary>
    public bool needToUnlock;
    public string unlockRuleText = "";
    /// <summary>The price in dollars, always the authored one.</summary>
    public int skinCurrencyUnlock;

    /// <summary>The entry's title key.</summary>
    public abstract string title { get; }
    /// <summary>The stored name of the unlock way.</summary>
    public abstract string wayName { get; }
    public abstract bool isVideoWay { get; }
    public abstract bool isCurrencyWay { get; }
    /// <summary>In memory: owned and unlocked.</summary>
    public abstract void MarkOwned();
    /// <summary>The main colour of the entry's picture in the list.</summary>
    public Platform.Maths.Color swatch = Platform.Maths.Color.white;
    /// <summary>Set once the entry's state has been read from the store in this load (a write may then replace it).</summary>
    internal bool loadedFromStore;

    /// <summary>Its state for the player. A dollar entry is offered for a video while dollars cannot be earned.</summary>
    public EntryState State(bool currencyOn)
    {
        if (!needToUnlock) return EntryState.Owned;
        if (isVideoWay) return EntryState.VideoLocked;
        if (isCurrencyWay) return currencyOn ? EntryState.CurrencyLocked : EntryState.VideoLocked;
        return EntryState.RuleLocked;
    }
}

/// <summary>A character: its model template, title and unlock.</summary>
public sealed class ShopSkinsInfo : CatalogueEntry
{
    public Template? playerModel;
    public string playerName = "";
    public CharacterUnlockWay unlockType;

    public override string title => playerName;
    public override string wayName => unlockType.ToString();
    public override bool isVideoWay => unlockType == CharacterUnlockWay.UnlockRV;
    public override bool isCurrencyWay => unlockType == CharacterUnlockWay.CurrencyUnlock;
    public override void MarkOwned() { unlockType = CharacterUnlockWay.Owned; needToUnlock = false; }
}

/// <summary>A ball: two looks that already exist under the scene ball, the normal one and the fever one.</summary>
public sealed class BallInfo : CatalogueEntry
{
    public GameObject? ballModel;
    public GameObject? ballFeverModel;
    public BallUnlockWay unlockType;
    public string ballName = "";
    /// <summary>The look worn by the bouncing ball of the shop's ball view.</summary>
    public GameObject? shopModel;

    public override string title => ballName;
    public override string wayName => unlockType.ToString();
    public override bool isVideoWay => unlockType == BallUnlockWay.UnlockRV;
    public override bool isCurrencyWay => unlockType == BallUnlockWay.CurrencyUnlock;
    public override void MarkOwned() { unlockType = BallUnlockWay.Owned; needToUnlock = false; }
}

/// <summary>The common shape of the customisable character's three accessory lists.</summary>
public abstract class AccessoryInfo : CatalogueEntry
{
    public AccessoryUnlockWay unlockType;

    public override string wayName => unlockType.ToString();
    public override bool isVideoWay => unlockType == AccessoryUnlockWay.UnlockRV;
    public override bool isCurrencyWay => unlockType == AccessoryUnlockWay.CurrencyUnlock;
    public override void MarkOwned() { unlockType = AccessoryUnlockWay.Owned; needToUnlock = false; }
}

/// <summary>A body of the customisable character.</summary>
public sealed class CustomSkinInfo : AccessoryInfo
{
    public Template? playerModel;
    public string playerName = "";
    public override string title => playerName;
}

public sealed class CustomHatsInfo : AccessoryInfo
{
    public Template? hatModel;
    public string hatName = "";
    public override string title => hatName;
}

/// <summary>Glasses; entry 0 is "no glasses" and has no model.</summary>
public sealed class CustomGlassesInfo : AccessoryInfo
{
    public Template? glassesModel;
    public string glassesName = "";
    public override string title => glassesName;
}

/// <summary>A locked character found for a random unlock.</summary>
public readonly record struct RandomRewarCustomSkins(int skinID);
