using System.Globalization;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game;

/// <summary>
/// Every value the game keeps in the preference store, declared once with its kind and the value it reads
/// as on a new installation. The names are the stored ones and never change: saved progress, outside
/// switches (<c>--pref</c>) and tests use them.
/// </summary>
public static class StoredKeys
{
    // ---- match progress ----
    public static readonly IntKey MatchNumber = new("matchNumber");
    public static readonly IntKey PlayerWins = new("playerWins");
    public static readonly IntKey EnemyWins = new("enemyWins");
    public static readonly IntKey TotalGames = new("totalGames");
    public static readonly IntKey Lossess = new("lossess");
    public static readonly IntKey TotalWins = new("totalWins");
    public static readonly IntKey TotalWins1000 = new("totalWins1000");
    public static readonly FloatKey AbsoluteWins = new("absoluteWins");
    public static readonly IntKey Smatches = new("smatches");
    public static readonly IntKey TotalJumps = new("totalJumps");
    public static readonly IntKey CurrencyDollars = new("currencyDollars");
    public static readonly IntKey DollarsInThisGame = new("dollarsInThisGame");
    public static readonly IntKey ExtraPanel = new("extraPanel");

    // ---- tournament ----
    /// <summary>0 on a new installation: the controller then applies the initial ladder.</summary>
    public static readonly IntKey PlayerTournamentPosition = new("playerTournamentPosition");
    public static readonly IntKey TotalEnemiesToDefeat = new("totalEnemiesToDefeat");
    public static readonly IntKey TotalTournamentsWon = new("totalTournamentsWon");
    public static readonly IntKey AftetTournament = new("aftetTournament");
    public static readonly IntKey TrophyNumber = new("trophyNumber");
    /// <summary>Written by the tower before a final (1) and after it (0); nothing reads it back.</summary>
    public static readonly IntKey PrepareForWin = new("prepareForWin");

    // ---- collection ----
    /// <summary>The character the player wears, by its index in the character list.</summary>
    public static readonly IntKey CurrentCharaterSkin = new("currentCharaterSkin");
    /// <summary>The character a random unlock has just unlocked, which the reveal shows.</summary>
    public static readonly IntKey JustUnlocked = new("justUnlocked");

    // ---- settings ----
    public static readonly IntKey HardnessLevel = new("hardnessLevel");
    /// <summary>0 means vibration is on.</summary>
    public static readonly IntKey AllowHaptic = new("allowHaptic");
    /// <summary>Nonzero means sound effects are on.</summary>
    public static readonly IntKey AllowSoundEffect = new("allowSoundEffect");
    public static readonly IntKey CourtIndex = new("courtIndex");
    public static readonly IntKey CurrentGameBackgroundColor = new("currentGameBackgroundColor");
    public static readonly IntKey UserSetsLanguage = new("userSetsLanguage");
    public static readonly IntKey CurrentLanguageId = new("currentLanguageID");

    // ---- courts ----
    /// <summary>1 once the courts' unlock keys have been written, at the first start of a court selector.</summary>
    public static readonly IntKey PlayingCourstsFirstTime = new("playingCourstsFirstTime");
    /// <summary>1 when court <paramref name="court"/> is unlocked; 0 or missing is locked.</summary>
    public static IntKey CourtUnlocked(int court) => new("courtUnlocked_" + court.ToString(CultureInfo.InvariantCulture));

    // ---- first-match hints: 1 once the player has used the control ----
    public static readonly IntKey HintJumpLearnt = new("hintJumpLearnt");
    public static readonly IntKey HintSmashLearnt = new("hintSmashLearnt");

    // ---- advertising ----
    /// <summary>What the outstanding rewarded video grants (one of the reward types).</summary>
    public static readonly StringKey RewardVideoType = new("rewardVideoType");

    // ---- analytics and the other services ----
    public static readonly IntKey UserIdSet = new("userIDset");
    /// <summary>The analytics user identifier, "hruser" and 5 to 24 random letters and digits.</summary>
    public static readonly StringKey UserName = new("userName");
    /// <summary>The text of the last received deep link.</summary>
    public static readonly StringKey RefUrl = new("refurl");
    public static readonly IntKey RefTrue = new("reftrue");
    /// <summary>1 once the deep link's campaign values have been reported.</summary>
    public static readonly IntKey RefSet = new("refSet");
    public static readonly IntKey AllowNotifications = new("allowNotifications");
    /// <summary>The day (days since 1970) the rate prompt last showed; 0 when it never has.</summary>
    public static readonly IntKey RatePromptShownDay = new("ratePromptShownDay");
    /// <summary>1 once the player rated or said "No thanks": the prompt never shows again.</summary>
    public static readonly IntKey RatePromptDone = new("ratePromptDone");

    // ---- feature switches: read, never written by the game ----
    public static readonly IntKey TwoVersusTwo = new("2v2");
    public static readonly IntKey TwoVersusOne = new("2v1");
    public static readonly IntKey FiveMatchAds = new("5matchAds");
    public static readonly IntKey TotalMatchAdsWon = new("totalMatchAdsWon");
    public static readonly IntKey RealisticCrowd = new("realisticCrowd");
    public static readonly IntKey LeaderBoard = new("leaderBoard");
    public static readonly IntKey NewTournament = new("newTournament");
    public static readonly IntKey CurrencyOn = new("currencyOn");
    public static readonly IntKey RandomSkinRV = new("randomSkinRV");
    /// <summary>1 turns the background colour fade of a smash off.</summary>
    public static readonly IntKey ColorChange = new("colorChange");
    public static readonly IntKey DoubleTapSmash = new("doubleTapSmash");

    // ---- shop (the chosen character and the random unlock's pick are with the collection above) ----
    public static readonly IntKey CurrentCustomCharacterSkin = new("currentCustomCharacterSkin");
    public static readonly IntKey CurrentCustomHat = new("currentCustomHat");
    /// <summary>0 means no glasses.</summary>
    public static readonly IntKey CurrentCustomGlasses = new("currentCustomGlasses");
    public static readonly IntKey CurrentBallId = new("currentBallID");
    /// <summary>Seconds since 1970 at the first start; 0 until then.</summary>
    public static readonly IntKey FirstTime = new("firstTime");
    /// <summary>1 once the catalogue has been written out in full after an update.</summary>
    public static readonly IntKey NewUpdate17 = new("newUpdate1.7");
    /// <summary>1 shows the badge on the shop button.</summary>
    public static readonly IntKey ShopNotification = new("shopNotification");
    /// <summary>Per-entry keys of the five catalogue lists (prefix + index).</summary>
    public static readonly ShopEntryKeys CharacterEntries = new("needToUnlock", "unlockType", "unlockRuleText", "skinCurrencyUnlock");
    public static readonly ShopEntryKeys BallEntries = new("ballSkinsneedToUnlock", "ballSkinsunlockType", "ballSkinsunlockRuleText", "ballCurrencyUnlock");
    public static readonly ShopEntryKeys CustomSkinEntries = new("customSkinModelsneedToUnlock", "customSkinModelsunlockType", "customSkinModelsunlockRuleText", null);
    public static readonly ShopEntryKeys HatEntries = new("customHatsModelsneedToUnlock", "customHatsModelsunlockType", "customHatsModelsunlockRuleText", "hatsCurrencyUnlock");
    public static readonly ShopEntryKeys GlassesEntries = new("customGlassesModelsneedToUnlock", "customGlassesModelsunlockType", "customGlassesModelsunlockRuleText", "glassesCurrencyUnlock");

    // ---- reaction stickers (the paged shop) ----
    /// <summary>The chosen sticker: item index, "_", page index, both decimal (for example 3_1).</summary>
    public static readonly StringKey SelectedShopItem = new(Shop.Quillkit.Shop.SELECTED_ITEM_PREFS_KEY);
    /// <summary>Present (1) once the sticker named <paramref name="itemName"/> is owned; only its presence counts.</summary>
    public static IntKey ShopItem(string itemName) => StickerKeys.Owned(itemName);

    // ---- developer mode ----
    public static readonly IntKey IsDebug = new("isDebug");
    public static readonly IntKey IgnoreDebugColor = new("iGnoreDebugColor");
    public static readonly StringKey HexBackgroundColor = new("setHexBackgroundColor");
    public static readonly IntKey CantWin = new("cantWin");
    public static readonly IntKey CantLose = new("cantLose");
    /// <summary>1 hides the emoji reactions.</summary>
    public static readonly IntKey ShowSmile = new("showSmile");
    /// <summary>1 hides the big smash message.</summary>
    public static readonly IntKey ShowBigEmoji = new("showBigEmoji");
    public static readonly IntKey HideReferee = new("hideReferee");
    public static readonly IntKey HideCrowd = new("hideCrowd");
    public static readonly IntKey HideCanvasScore = new("hideCanvasScore");
    /// <summary>1 shows the free camera (the name reads the other way round).</summary>
    public static readonly IntKey HideCameraControll = new("hideCameraControll");
    public static readonly FloatKey CameraControllPitch = new("cameraControllPitch");
    public static readonly FloatKey CameraControllYaw = new("cameraControllYaw");
    public static readonly FloatKey CameraControllDistance = new("cameraControllDistance");
    /// <summary>Fields of view of the player's and the opponent's angled camera.</summary>
    public static readonly FloatKey CameraF = new("cameraF");
    public static readonly FloatKey CameraFEnemy = new("cameraFEnemy");
}

/// <summary>
/// The stored keys of one catalogue list, each a prefix followed by the entry's index in decimal:
/// the lock flag (1 locked), the unlock way's name, the rule text and the price (written, never read;
/// custom skins have none). The keys are made once per index and reused.
/// </summary>
public sealed class ShopEntryKeys(string lockPrefix, string wayPrefix, string rulePrefix, string? pricePrefix)
{
    private readonly List<IntKey> _locks = new();
    private readonly List<StringKey> _ways = new();
    private readonly List<StringKey> _rules = new();
    private readonly List<IntKey> _prices = new();

    public IntKey Lock(int i) => Make(_locks, i, n => new IntKey(lockPrefix + n));
    public StringKey Way(int i) => Make(_ways, i, n => new StringKey(wayPrefix + n));
    public StringKey Rule(int i) => Make(_rules, i, n => new StringKey(rulePrefix + n));
    public IntKey? Price(int i) => pricePrefix is null ? null : Make(_prices, i, n => new IntKey(pricePrefix + n));

    private static T Make<T>(List<T> cache, int i, Func<string, T> make)
    {
        lock (cache)
        {
            while (cache.Count <= i) cache.Add(make(cache.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return cache[i];
        }
    }
}

/// <summary>The per-sticker ownership keys, "shopItem_" + the sticker's name, made once per name and reused.</summary>
public static class StickerKeys
{
    public const string OwnedPrefix = "shopItem_";
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, IntKey> Keys = new(StringComparer.Ordinal);

    public static IntKey Owned(string itemName) => Keys.GetOrAdd(itemName, static n => new IntKey(OwnedPrefix + n));
}
