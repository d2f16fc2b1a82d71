/*
 * Plays matches on the real match scene through MatchFixture and checks the live score, the
 * screens, the stored keys and the emitted events. A test serves, sends the ball into a score
 * volume with BallEnters (1 scores for the player, 0 for the opponent) and reads the GameManager
 * through f.Gm. PlayPoint also carries the game on to the next load, so tests that look at the end
 * of a point use Serve and BallEnters instead. Progress passes from load to load through the
 * stored keys, so after a load f.Gm is read again rather than held.
 */
using System.Globalization;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

public class MatchFlowTests
{
    [Fact]
    public void Three_player_points_show_rounds_one_and_two_then_win_the_match()
    {
        using var f = new MatchFixture().Start();
        Assert.True(f.Gm.tutorialScreen!.activeSelf);

        // A match takes three points, so these two passes stay in progress and show the round
        // screen. The third is played outside the loop because it opens the win screen instead.
        for (int round = 1; round <= 2; round++)
        {
            f.Serve();
            f.BallEnters(1);
            // Read after the point and before the next load: the round screen and the animator
            // states belong to this short span.
            var gm = f.Gm;
            Assert.True(gm.roundScreen!.activeSelf);
            Assert.Equal($"Round {round}", gm.roundText!.text);
            // The player has won every point so far, so the score equals the round number: "2"
            // after round 2.
            Assert.Equal(round.ToString(CultureInfo.InvariantCulture), gm.playerScoretext!.text);
            Assert.Equal("Win", gm.shopManager!.currentAnimator!.currentState);
            Assert.Equal("Loose", gm.placedOpponent!.GetComponent<Animator>()!.currentState);
            Assert.Equal("PlayerWin", gm.refAnim!.currentState);
            // The load ends the pass, so the next one can serve. With a match under way the scene
            // opens on the between-rounds canvas and not on the tutorial.
            f.RunToNextLoad();
            Assert.True(f.Gm.canvasBetweenRounds!.activeSelf);
            Assert.False(f.Gm.tutorialScreen!.activeSelf);
        }

        f.Serve();
        f.BallEnters(1);
        var last = f.Gm;
        Assert.False(last.roundScreen!.activeSelf);
        Assert.True(last.winScreen!.activeSelf);
        Assert.True(last.winCamera!.activeSelf);
        // A new player's first match is tournament 1's final: the win ends in the tournament celebration.
        Assert.Equal("TournamentWin", last.shopManager!.currentAnimator!.currentState);
        Assert.Equal(1, StoredKeys.AftetTournament.Get());
        Assert.Equal("MatchEnd", last.refAnim!.currentState);
        Assert.False(last.mainCamera!.activeSelf);
        // PlayerWins counts points within the match, hence 3, while TotalWins counts matches,
        // hence 1.
        Assert.Equal(3, StoredKeys.PlayerWins.Get());
        Assert.Equal(1, StoredKeys.TotalWins.Get());
        Assert.Equal(1, StoredKeys.TotalWins1000.Get());
        Assert.Equal(1f, StoredKeys.AbsoluteWins.Get());
        // The holder's flag goes back to 0 when the match is decided; between the points of a
        // match it is 1.
        Assert.Equal(0, RoundManager._roundManager!.isRoundActive);
        Assert.Equal(3, f.EventsNamed("point").Count());
        // The whole text is compared, so the field order and spacing of the event are part of what
        // must hold.
        Assert.Contains(f.events, e => e == "{\"event\":\"match\",\"winner\":\"player\"}");

        // The next start-up clears the finished match.
        last.RestartGame();
        // These frames give the restart time to load the scene before f.Gm is read again.
        f.runner.RunFrames(2);
        Assert.Equal(0, f.Gm.playerWins);
        Assert.Equal(0, StoredKeys.PlayerWins.Get());
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
    }

    [Theory]
    [InlineData(1, "player")]
    [InlineData(0, "opponent")]
    public void At_two_all_the_fifth_point_decides(int decider, string winner)
    {
        using var f = new MatchFixture().Start();
        // Alternating scorers leave 2-2 after four rounds without either side reaching the three
        // points that would end the match early.
        foreach (int id in new[] { 1, 0, 1, 0 }) f.PlayPoint(id);
        Assert.Equal((4, 2, 2), (f.Gm.matchNumber, f.Gm.playerWins, f.Gm.enemyWins));

        // Not PlayPoint, because the end camera and allowRestart must be read before anything
        // loads the scene again.
        f.Serve();
        f.BallEnters(decider);
        Assert.Equal(5, f.Gm.matchNumber);
        Assert.Contains(f.events, e => e == $"{{\"event\":\"match\",\"winner\":\"{winner}\"}}");
        // The round in the event counts from 1, so the fifth point reports 5, the same as
        // matchNumber once it is scored.
        Assert.Contains(f.EventsNamed("point"), e => e.Contains("\"round\":5"));
        if (decider == 0)
        {
            Assert.Equal(1, StoredKeys.Lossess.Get());
            Assert.True(f.Gm.endCamera!.activeSelf);
            // A lost match holds restarts back, and RestartGame does nothing while this is false.
            Assert.False(f.Gm.allowRestart);
        }
    }

    [Fact]
    public void A_second_score_volume_in_the_same_load_is_ignored()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        // Only this first entry counts. If the two that follow were scored as well, the result
        // would be 2-1 after three rounds, not 1-0 after one.
        f.BallEnters(1);
        f.BallEnters(0);
        f.BallEnters(1);
        Assert.Equal((1, 1, 0), (f.Gm.matchNumber, f.Gm.playerWins, f.Gm.enemyWins));
        Assert.Single(f.EventsNamed("point"));
        // The stored score is checked besides the live one, because a later load would bring a
        // wrongly saved point back.
        Assert.Equal(0, StoredKeys.EnemyWins.Get());
    }

    /// <summary>
    /// The point goes to the other side: a ball resting on the player scores for 0, the opponent,
    /// and one on the opponent scores for 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_ball_resting_two_seconds_on_a_character_loses_the_point_for_its_side(bool onPlayer, int expectedScorer)
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        var gm = f.Gm;
        gm.ballRB!.isKinematic = true; // held in the air, so only the rest timer can end the point
        if (onPlayer) gm.playerTouched = true; else gm.enemyTouched = true;

        // Leaving earlier resets the timer.
        gm.BallTouched();
        // Two rests of 1.5 s make 3 s in all, past the two-second limit, so the score stays 0 only
        // if BallNotTouched clears the time gathered so far.
        f.runner.RunSeconds(1.5f);
        gm.BallNotTouched();
        gm.BallTouched();
        f.runner.RunSeconds(1.5f);
        Assert.Equal(0, gm.matchNumber);

        // The second rest now reaches 1.5 + 0.6 = 2.1 s, just over the limit.
        f.runner.RunSeconds(0.6f);
        Assert.Equal(1, gm.matchNumber);
        Assert.Equal(expectedScorer == 1 ? (1, 0) : (0, 1), (gm.playerWins, gm.enemyWins));
        Assert.False(gm.ballTouched);
    }

    [Fact]
    public void Total_games_counts_every_load_of_the_scene()
    {
        using var f = new MatchFixture().Start();
        Assert.Equal(1, StoredKeys.TotalGames.Get());
        // PlayPoint runs through the load that follows the point, which takes the count from 1 to
        // 2.
        f.PlayPoint(1);
        Assert.Equal(2, StoredKeys.TotalGames.Get());

        f.Gm.RestartGame();
        f.runner.RunFrames(2);
        Assert.Equal(3, StoredKeys.TotalGames.Get());

        // Choosing a difficulty loads the scene by itself, so it adds to the count without a
        // restart.
        f.Gm.SetDificulty(3);
        f.runner.RunFrames(2);
        Assert.Equal(4, StoredKeys.TotalGames.Get());
        // The chosen level applies, and the match goes on at its score.
        Assert.Equal(0.1f, f.Gm.ballSmootnessHardnes);
        // The win from PlayPoint has come through two further loads by way of storage.
        Assert.Equal(1, f.Gm.playerWins);
        Assert.True(f.Gm.canvasBetweenRounds!.activeSelf);
    }

    [Fact]
    public void A_new_installation_starts_from_defaults_and_stores_the_first_ladder_place()
    {
        using var f = new MatchFixture().Start();
        var gm = f.Gm;
        Assert.Equal((0, 0, 0), (gm.matchNumber, gm.playerWins, gm.enemyWins));
        Assert.Equal((0, 0, 0, 0), (gm.totalWins, gm.lossess, gm.currencyDollars, gm.courtIndex));
        Assert.Equal(0, gm.allowSoundEffect);
        Assert.True(gm.soundOff!.activeSelf);
        Assert.False(gm.soundOn!.activeSelf);
        // Zero means vibration is allowed; the stored value 1 turns it off.
        Assert.Equal(0, gm.allowHaptic);
        Assert.Equal(0, gm.hardnessLevel);
        Assert.Equal((0.25f, -1f, 2f), (gm.ballSmootnessHardnes, gm.minOffsetHardness, gm.maxOffsetHardness));
        // Both keys are written by the first load, before any point is played: place 2 with one
        // enemy left, which makes the first match a final.
        Assert.Equal((2, 1), (StoredKeys.PlayerTournamentPosition.Get(), StoredKeys.TotalEnemiesToDefeat.Get()));
        Assert.True(gm.tutorialScreen!.activeSelf);
        Assert.True(gm.mainCamera!.activeSelf);
        Assert.True(gm.difficultyButton!.activeSelf);
        Assert.Equal("Bouncy", gm.tournamentRoaster!.tournamentModels[0].enemyName);
    }

    [Fact]
    public void A_negative_stored_difficulty_is_read_as_zero_and_stored_as_zero_at_the_next_save()
    {
        // The pair is put into storage before the scene starts, so the manager meets -3 when it
        // loads.
        using var f = new MatchFixture(("hardnessLevel", -3)).Start();
        Assert.Equal(0, f.Gm.hardnessLevel);
        // 0.25 is the value that belongs to level 0, so the corrected level is also the one the
        // settings are chosen by.
        Assert.Equal(0.25f, f.Gm.ballSmootnessHardnes);
        // Scoring a point brings on the save that writes the corrected level over the -3.
        f.Serve();
        f.BallEnters(0);
        Assert.Equal(0, StoredKeys.HardnessLevel.Get());
    }

    [Fact]
    public void A_match_in_progress_survives_a_reload_and_the_round_holder_stays_unique()
    {
        using var f = new MatchFixture().Start();
        f.PlayPoint(0);
        // Taken before the restart, so that the same object can be recognised after it.
        var holder = RoundManager._roundManager;
        f.Gm.RestartGame();
        f.runner.RunFrames(2);
        Assert.Same(holder, RoundManager._roundManager);
        // A reload that built a second holder beside the surviving one would be found here.
        Assert.Single(Platform.Objects.GameObject.FindObjectsOfType<RoundManager>());
        Assert.Equal(1, holder!.isRoundActive);
        Assert.Equal((0, 1), (f.Gm.playerWins, f.Gm.enemyWins));
    }

    [Fact]
    public void Restart_game_does_nothing_while_restarts_are_held_back()
    {
        using var f = new MatchFixture().Start();
        f.Gm.allowRestart = false;
        int loads = f.Loads;
        f.Gm.RestartGame();
        f.runner.RunFrames(3);
        Assert.Equal(loads, f.Loads);
    }

    [Fact]
    public void Serving_twice_or_after_the_point_is_ignored()
    {
        using var f = new MatchFixture().Start();
        f.Serve();
        f.Gm.StartGame();
        // Each load of the scene adds one to TotalGames, so a count still at 1 shows that the
        // second StartGame did not reload.
        Assert.Equal(1, StoredKeys.TotalGames.Get());
        f.BallEnters(1);
        f.Gm.StartRoundCanvas();
        Assert.False(f.Gm.gameStarted);
    }

    [Fact]
    public void Reset_game_keeps_the_ladder_wins_and_dollars()
    {
        using var f = new MatchFixture(("totalWins", 4), ("currencyDollars", 50), ("playerTournamentPosition", 3)).Start();
        // One point gives ResetGame a score to clear. It does not complete a match, so totalWins
        // stays at the seeded 4.
        f.PlayPoint(1);
        f.Gm.ResetGame();
        Assert.Equal(0, StoredKeys.MatchNumber.Get());
        Assert.Equal(0, StoredKeys.PlayerWins.Get());
        Assert.Equal((4, 50, 3), (StoredKeys.TotalWins.Get(), StoredKeys.CurrencyDollars.Get(), StoredKeys.PlayerTournamentPosition.Get()));
    }

    [Fact]
    public void A_lost_match_retried_starts_a_new_match_against_the_same_opponent()
    {
        using var f = new MatchFixture(("totalWins", 5), ("playerTournamentPosition", 4)).Start();
        for (int i = 0; i < 3; i++) f.PlayPoint(0);
        Assert.Equal(3, f.Gm.enemyWins);
        f.Gm.RestartMatch();
        f.runner.RunFrames(2);
        Assert.Equal((0, 0, 0), (f.Gm.matchNumber, f.Gm.playerWins, f.Gm.enemyWins));
        Assert.True(f.Gm.tutorialScreen!.activeSelf);
        // The expected look is number 5, the seeded totalWins. A lost match adds no win, so the
        // same opponent returns.
        Assert.Equal(OpponentRoster.Look(5).name, f.Gm.placedOpponent!.name);
    }
}
