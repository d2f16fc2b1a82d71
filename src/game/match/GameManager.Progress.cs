using HopsyRally.Game;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// Loading and saving the progress that outlives a rally.
public partial class GameManager
{
    public void LoadGame()
    {
        matchNumber = StoredKeys.MatchNumber.Get();
        playerWins = StoredKeys.PlayerWins.Get();
        enemyWins = StoredKeys.EnemyWins.Get();
        totalGames = StoredKeys.TotalGames.Get();
        playerTournamentPosition = StoredKeys.PlayerTournamentPosition.Get();
        totalEnemiesToDefeat = StoredKeys.TotalEnemiesToDefeat.Get();
        totalTournamentsWon = StoredKeys.TotalTournamentsWon.Get();
        hardnessLevel = StoredKeys.HardnessLevel.Get();
        lossess = StoredKeys.Lossess.Get();
        totalWins = StoredKeys.TotalWins.Get();
        totalWins1000 = StoredKeys.TotalWins1000.Get();
        absoluteWins = StoredKeys.AbsoluteWins.Get();
        smatches = StoredKeys.Smatches.Get();
        totalJumps = StoredKeys.TotalJumps.Get();
        currencyDollars = StoredKeys.CurrencyDollars.Get();
        dollarsInThisGame = StoredKeys.DollarsInThisGame.Get();
        allowHaptic = StoredKeys.AllowHaptic.Get();
        allowSoundEffect = StoredKeys.AllowSoundEffect.Get();
        courtIndex = StoredKeys.CourtIndex.Get();

        // The stored value is corrected at the next save.
        if (hardnessLevel < 0) hardnessLevel = 0;

        if (playerTournamentPosition == 0) ApplyInitialLadder();
    }

    public void SaveGame()
    {
        StoredKeys.MatchNumber.Set(matchNumber);
        StoredKeys.PlayerWins.Set(playerWins);
        StoredKeys.EnemyWins.Set(enemyWins);
        StoredKeys.PlayerTournamentPosition.Set(playerTournamentPosition);
        StoredKeys.TotalEnemiesToDefeat.Set(totalEnemiesToDefeat);
        StoredKeys.TotalTournamentsWon.Set(totalTournamentsWon);
        StoredKeys.HardnessLevel.Set(hardnessLevel);
        StoredKeys.Lossess.Set(lossess);
        StoredKeys.TotalWins.Set(totalWins);
        StoredKeys.TotalWins1000.Set(totalWins1000);
        StoredKeys.CurrencyDollars.Set(currencyDollars);
        StoredKeys.DollarsInThisGame.Set(dollarsInThisGame);
        StoredKeys.AbsoluteWins.Set(absoluteWins);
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
