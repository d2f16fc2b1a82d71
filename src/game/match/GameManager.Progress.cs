using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using K = HopsyRally.Game.Match.MatchKeys;

namespace HopsyRally.Game.Match;

// Loading and saving the progress that outlives a rally.
public partial class GameManager
{
    public void LoadGame()
    {
        // Each value is read through its range; one outside it is corrected, logged once and stored.
        matchNumber = StoredRange.Count(K.MatchNumber);
        playerWins = StoredRange.Int(K.PlayerWins, 0, PointsToWin);
        enemyWins = StoredRange.Int(K.EnemyWins, 0, PointsToWin);
        totalGames = StoredRange.Count(K.TotalGames);
        // 0 means no tournament yet; a place is 2 (the final) up to 6 (five opponents to go).
        playerTournamentPosition = PlayerPrefs.GetInt(K.PlayerTournamentPosition) == 0 ? 0
            : StoredRange.Int(K.PlayerTournamentPosition, TournamentLadder.FinalPosition, TournamentLadder.FirstPosition);
        totalEnemiesToDefeat = StoredRange.Int(K.TotalEnemiesToDefeat, 0, TournamentLadder.FirstPosition - 1);
        totalTournamentsWon = StoredRange.Count(K.TotalTournamentsWon);
        hardnessLevel = StoredRange.Int(K.HardnessLevel, 0, DifficultyTable.Levels - 1);
        lossess = StoredRange.Count(K.Lossess);
        totalWins = StoredRange.Count(K.TotalWins);
        totalWins1000 = StoredRange.Count(K.TotalWins1000);
        absoluteWins = StoredRange.AtLeast(K.AbsoluteWins, 0f);
        smatches = StoredRange.Count(K.Smatches);
        totalJumps = StoredRange.Count(K.TotalJumps);
        currencyDollars = StoredRange.Count(K.CurrencyDollars);
        dollarsInThisGame = StoredRange.Count(K.DollarsInThisGame);
        allowHaptic = PlayerPrefs.GetInt(K.AllowHaptic);
        allowSoundEffect = PlayerPrefs.GetInt(K.AllowSoundEffect);
        // Checked against the scene's courts when the court is shown.
        courtIndex = PlayerPrefs.GetInt(K.CourtIndex);

        if (playerTournamentPosition == 0) ApplyInitialLadder();
    }

    public void SaveGame()
    {
        PlayerPrefs.SetInt(K.MatchNumber, matchNumber);
        PlayerPrefs.SetInt(K.PlayerWins, playerWins);
        PlayerPrefs.SetInt(K.EnemyWins, enemyWins);
        PlayerPrefs.SetInt(K.PlayerTournamentPosition, playerTournamentPosition);
        PlayerPrefs.SetInt(K.TotalEnemiesToDefeat, totalEnemiesToDefeat);
        PlayerPrefs.SetInt(K.TotalTournamentsWon, totalTournamentsWon);
        PlayerPrefs.SetInt(K.HardnessLevel, hardnessLevel);
        PlayerPrefs.SetInt(K.Lossess, lossess);
        PlayerPrefs.SetInt(K.TotalWins, totalWins);
        PlayerPrefs.SetInt(K.TotalWins1000, totalWins1000);
        PlayerPrefs.SetInt(K.CurrencyDollars, currencyDollars);
        PlayerPrefs.SetInt(K.DollarsInThisGame, dollarsInThisGame);
        PlayerPrefs.SetFloat(K.AbsoluteWins, absoluteWins);
    }

    /// <summary>Clears the match counters; the ladder, wins and dollars stay.</summary>
    public void ResetGame()
    {
        ClearMatchCounters();
        SaveGame();
    }

    private void ClearMatchCounters()
    {
        matchNumber = playerWins = enemyWins = 0;
        playerTouches = enemyTouches = 0;
        dollarsInThisGame = 0;
    }

    /// <summary>Loads the match scene again, unless a screen is holding restarts back.</summary>
    public void RestartGame()
    {
        if (allowRestart) SceneManager.LoadScene(0);
    }
}
