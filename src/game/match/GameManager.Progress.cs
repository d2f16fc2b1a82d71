using HopsyRally.Game;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// Loading and saving the progress that outlives a rally.
public partial class GameManager
{
    public void LoadGame()
    {
        // Each value is read through its range; one outside it is corrected, logged once and stored.
        matchNumber = StoredRange.Count(StoredKeys.MatchNumber);
        playerWins = StoredRange.Int(StoredKeys.PlayerWins, 0, PointsToWin);
        enemyWins = StoredRange.Int(StoredKeys.EnemyWins, 0, PointsToWin);
        totalGames = StoredRange.Count(StoredKeys.TotalGames);
        // 0 means no tournament yet; a place is 2 (the final) up to 6 (five opponents to go).
        playerTournamentPosition = StoredKeys.PlayerTournamentPosition.Get() == 0 ? 0
            : StoredRange.Int(StoredKeys.PlayerTournamentPosition, TournamentLadder.FinalPosition, TournamentLadder.FirstPosition);
        totalEnemiesToDefeat = StoredRange.Int(StoredKeys.TotalEnemiesToDefeat, 0, TournamentLadder.FirstPosition - 1);
        totalTournamentsWon = StoredRange.Count(StoredKeys.TotalTournamentsWon);
        hardnessLevel = StoredRange.Int(StoredKeys.HardnessLevel, 0, DifficultyTable.Levels - 1);
        lossess = StoredRange.Count(StoredKeys.Lossess);
        totalWins = StoredRange.Count(StoredKeys.TotalWins);
        totalWins1000 = StoredRange.Count(StoredKeys.TotalWins1000);
        absoluteWins = StoredRange.AtLeast(StoredKeys.AbsoluteWins, 0f);
        smatches = StoredRange.Count(StoredKeys.Smatches);
        totalJumps = StoredRange.Count(StoredKeys.TotalJumps);
        currencyDollars = StoredRange.Count(StoredKeys.CurrencyDollars);
        dollarsInThisGame = StoredRange.Count(StoredKeys.DollarsInThisGame);
        allowHaptic = StoredKeys.AllowHaptic.Get();
        allowSoundEffect = StoredKeys.AllowSoundEffect.Get();
        // Checked against the scene's courts when the court is shown.
        courtIndex = StoredKeys.CourtIndex.Get();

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
