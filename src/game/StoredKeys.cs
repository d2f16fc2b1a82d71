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

    // ---- first-match hints: 1 once the player has used the control ----
    public static readonly IntKey HintJumpLearnt = new("hintJumpLearnt");
    public static readonly IntKey HintSmashLearnt = new("hintSmashLearnt");

    // ---- advertising ----
    /// <summary>What the outstanding rewarded video grants (one of the reward types).</summary>
    public static readonly StringKey RewardVideoType = new("rewardVideoType");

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

    // ---- developer mode ----
    public static readonly IntKey IsDebug = new("isDebug");
    public static readonly IntKey IgnoreDebugColor = new("iGnoreDebugColor");
    public static readonly StringKey HexBackgroundColor = new("setHexBackgroundColor");
}
