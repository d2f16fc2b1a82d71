using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Tournament;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

// The tournament ladder as the match applies it: first values, the reset at 99 wins, the coming
// opponent and the climb after a won match.
public partial class GameManager
{
    /// <summary>Where the roster's characters stand in the opponent's slot; the models lie on their back.</summary>
    public static readonly Vector3 OpponentModelPosition = new(-6.32f, -0.91f, -2.57f);
    public static readonly Vector3 OpponentModelEuler = new(90f, 0f, 0f);

    /// <summary>The opponent copy this controller placed, so a second placement replaces it.</summary>
    public GameObject? placedOpponent;

    private LadderState Ladder
    {
        get => new(playerTournamentPosition, totalEnemiesToDefeat, totalTournamentsWon, totalWins);
        set => (playerTournamentPosition, totalEnemiesToDefeat, totalTournamentsWon, totalWins) =
            (value.position, value.enemiesLeft, value.tournamentsWon, value.totalWins);
    }

    /// <summary>No tournament has started yet: give the format's first place and store it at once.</summary>
    private void ApplyInitialLadder()
    {
        (playerTournamentPosition, totalEnemiesToDefeat) = TournamentLadder.Initial(TournamentFormat.FiveOpponents);
        SaveGame();
    }

    /// <summary>After 99 wins the ladder starts over from the first opponent and the scene loads once more.</summary>
    private bool ResetLadderIfDue()
    {
        if (!TournamentLadder.ResetDue(totalWins)) return false;
        Ladder = TournamentLadder.AfterReset(TournamentFormat.FiveOpponents);
        StoredKeys.PlayerTournamentPosition.Set(playerTournamentPosition);
        StoredKeys.TotalEnemiesToDefeat.Set(totalEnemiesToDefeat);
        StoredKeys.TotalTournamentsWon.Set(totalTournamentsWon);
        StoredKeys.TotalWins.Set(totalWins);
        return true;
    }

    /// <summary>Places this match's opponent, chosen by the number of wins, in the opponent's slot.</summary>
    public void LoadCharaterEnemyPlayer()
    {
        var roster = tournamentRoaster.IsAlive() ? tournamentRoaster.tournamentModels : null;
        if (roster is null || roster.Count == 0)
        {
            Log.Error("the match scene has no opponent roster; no opponent placed");
            return;
        }
        if (TournamentLadder.WrapsAt(totalWins, roster.Count))
        {
            Ladder = TournamentLadder.Wrapped(Ladder);
            StoredKeys.TotalWins.Set(totalWins);
            StoredKeys.PlayerTournamentPosition.Set(playerTournamentPosition);
            StoredKeys.TotalEnemiesToDefeat.Set(totalEnemiesToDefeat);
        }
        int k = totalWins;
        if (k < 0)
        {
            Log.Warning($"stored totalWins {k} is negative; the first opponent plays");
            k = 0;
        }
        var entry = roster[k];
        if (entry.enemyModel is null)
        {
            Log.Error($"roster entry {k} ('{entry.enemyName}') has no character; no opponent placed");
            return;
        }

        if (placedOpponent) Destroy(placedOpponent);
        var slot = parentEnemyPlayer.IsAlive() ? parentEnemyPlayer.transform : null;
        var copy = Instantiate(entry.enemyModel, slot);
        copy.transform.SetLocalPose(OpponentModelPosition, EulerAngles.ToQuaternion(OpponentModelEuler), Vector3.One);
        copy.SetActive(true);
        placedOpponent = copy;

        if (KickController is { } kick) kick.EnemyAnim = copy;
    }

    private Play.KickBall? KickController => (kickBallAnimator as Play.KickBall) ?? (enemyKickBallScript as Play.KickBall);

    /// <summary>The tournament's final was won: remembered for the progress bar, and the trophy comes out.</summary>
    public void WonTournament()
    {
        StoredKeys.AftetTournament.Set(1);
        if (emojiManager?.playerEmoticon is { } bubble && bubble) bubble.SetActive(false);
        winPlayerTrophy.SetActiveIfAlive(true);
        PlayPlayer("TournamentWin");
    }

    /// <summary>Stops the rally for good and climbs the ladder by one place.</summary>
    public void EndGamePlayerWon()
    {
        StopPlay();
        Ladder = TournamentLadder.AfterWin(Ladder, TournamentFormat.FiveOpponents);
        SaveGame();
    }
}
