using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;
using K = HopsyRally.Game.Match.MatchKeys;

namespace HopsyRally.Game.Match;

// Loading and saving the progress that outlives a rally.
public partial class GameManager
{
    public void LoadGame()
    {
        matchNumber = PlayerPrefs.GetInt(K.MatchNumber);
        playerWins = PlayerPrefs.GetInt(K.PlayerWins);
        enemyWins = PlayerPrefs.GetInt(K.EnemyWins);
        totalGames = PlayerPrefs.GetInt(K.TotalGames);
        playerTournamentPosition = PlayerPrefs.GetInt(K.PlayerTournamentPosition);
        totalEnemiesToDefeat = PlayerPrefs.GetInt(K.TotalEnemiesToDefeat);
        totalTournamentsWon = PlayerPrefs.GetInt(K.TotalTournamentsWon);
        hardnessLevel = PlayerPrefs.GetInt(K.HardnessLevel);
        lossess = PlayerPrefs.GetInt(K.Lossess);
        totalWins = PlayerPrefs.GetInt(K.TotalWins);
        totalWins1000 = PlayerPrefs.GetInt(K.TotalWins1000);
        absoluteWins = PlayerPrefs.GetFloat(K.AbsoluteWins);
        smatches = PlayerPrefs.GetInt(K.Smatches);
        totalJumps = PlayerPrefs.GetInt(K.TotalJumps);
        currencyDollars = PlayerPrefs.GetInt(K.CurrencyDollars);
        dollarsInThisGame = PlayerPrefs.GetInt(K.DollarsInThisGame);
        allowHaptic = PlayerPrefs.GetInt(K.AllowHaptic);
        allowSoundEffect = PlayerPrefs.GetInt(K.AllowSoundEffect);
        courtIndex = PlayerPrefs.GetInt(K.CourtIndex);

        // The stored value is corrected at the next save.
        if (hardnessLevel < 0) hardnessLevel = 0;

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
