/*
 * Holds the names under which match progress, settings and feature switches are stored. The
 * string, not the constant's name, identifies a saved value: a constant can be renamed freely, but
 * changing its string leaves what players have saved under the old one unread.
 */
namespace HopsyRally.Game.Match;

/// <summary>The stored keys of the match, in one place so that no spelling drifts between writer and reader.</summary>
public static class MatchKeys
{
    public const string MatchNumber = "matchNumber";
    /// <summary>
    /// The match scene is loaded again for every point, so the score lasts through a match only by
    /// being stored.
    /// </summary>
    public const string PlayerWins = "playerWins";
    public const string EnemyWins = "enemyWins";
    public const string TotalGames = "totalGames";
    public const string PlayerTournamentPosition = "playerTournamentPosition";
    public const string TotalEnemiesToDefeat = "totalEnemiesToDefeat";
    public const string TotalTournamentsWon = "totalTournamentsWon";
    public const string HardnessLevel = "hardnessLevel";
    /// <summary>
    /// The odd spelling is part of the stored key; keep it, as with "aftetTournament".
    /// </summary>
    public const string Lossess = "lossess";
    public const string TotalWins = "totalWins";
    public const string TotalWins1000 = "totalWins1000";
    public const string AbsoluteWins = "absoluteWins";
    public const string Smatches = "smatches";
    public const string TotalJumps = "totalJumps";
    public const string CurrencyDollars = "currencyDollars";
    public const string DollarsInThisGame = "dollarsInThisGame";
    /// <summary>
    /// Inverted: 0 means vibration is on, while for the sound key below nonzero means on.
    /// </summary>
    public const string AllowHaptic = "allowHaptic";
    public const string AllowSoundEffect = "allowSoundEffect";
    public const string CourtIndex = "courtIndex";
    public const string CurrentGameBackgroundColor = "currentGameBackgroundColor";
    public const string ExtraPanel = "extraPanel";
    public const string AftetTournament = "aftetTournament";

    // Feature switches: read, never written by the game.
    public const string TwoVersusTwo = "2v2";
    public const string TwoVersusOne = "2v1";
    public const string FiveMatchAds = "5matchAds";
    public const string TotalMatchAdsWon = "totalMatchAdsWon";
    public const string RealisticCrowd = "realisticCrowd";
    public const string LeaderBoard = "leaderBoard";

    public const string IsDebug = "isDebug";
}
