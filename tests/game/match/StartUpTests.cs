/*
 * Checks how a match sets itself up from a flag or from stored values: the mirrored court, the
 * extra round panel, the developer switches that block one side, and the clearing of a match that
 * cannot go on. Stored keys go in through the MatchFixture constructor, ahead of Start, since the
 * controller's state is already built from them when Start returns.
 */
using System.Numerics;
using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Match;

public class StartUpTests
{
    [Fact]
    public void The_mirrored_layout_moves_the_player_and_the_ball()
    {
        // The flag is set in the Start callback, because the mirrored positions and score canvas
        // must already be in place when Start returns.
        using var f = new MatchFixture().Start(gm => gm.flippedPlay = true);
        var gm = f.Gm;
        Assert.Equal(new Vector3(-14.5f, 1.54f, 0f), gm.playerParentObject!.transform.position);
        Assert.Equal(new Vector3(-13f, 21.28f, 0.06f), gm.ballObject!.transform.position);
        Assert.True(gm.ballObject.activeSelf);
        Assert.Same(gm.canvasScoreFlipped, gm.canvasScore);
        Assert.Equal((0.25f, 1f, -2f), (gm.ballSmootnessHardnes, gm.minOffsetHardness, gm.maxOffsetHardness));

        f.Serve();
        f.BallEnters(0);
        // Volume 0 is the opponent's point, and it has to appear on the mirrored canvas that
        // replaced the usual one.
        Assert.Equal("1", gm.textMeshEnemyScoreFlipped!.text);
        Assert.Equal(Vector3.Zero, gm.playerParentObject.transform.eulerAngles);
    }

    [Fact]
    public void An_extra_life_shows_the_extra_round_panel_once_at_the_next_start()
    {
        // Two wins each make four points played, so the panel announces round 5, one more than
        // matchNumber.
        using var f = new MatchFixture(("extraPanel", 1), ("matchNumber", 4), ("playerWins", 2), ("enemyWins", 2)).Start();
        // The match was in progress across the reload.
        RoundManager._roundManager!.isRoundActive = 1;
        f.Gm.RestartGame();
        f.runner.RunFrames(2);
        Assert.True(f.Gm.canvasBetweenRounds!.activeSelf);
        Assert.True(f.Gm.extraRoundCanvas!.activeSelf);
        Assert.Equal(0, StoredKeys.ExtraPanel.Get());
        Assert.Equal("Round 5", GameObjectText(f, "RoundNumber"));
    }

    [Theory]
    [InlineData("cantWin", 1, 0)]
    [InlineData("cantLose", 0, 1)]
    public void In_developer_mode_a_blocked_side_cannot_score(string key, int blocked, int other)
    {
        using var f = new MatchFixture(("isDebug", 1), (key, 1)).Start();
        f.Serve();
        // Volume 1 scores for the player and 0 for the opponent, so cantWin blocks 1 and cantLose
        // blocks 0. The match must stay running after the blocked entry, so that the other volume
        // can still score.
        f.BallEnters(blocked);
        Assert.Equal(0, f.Gm.matchNumber);
        Assert.True(f.Gm.gameStarted);
        f.BallEnters(other, 0);
        Assert.Equal(1, f.Gm.matchNumber);
    }

    private static string GameObjectText(MatchFixture f, string name) =>
        f.Gm.canvasBetweenRounds!.FindDescendant(name)!.GetComponent<Platform.UI.Text>()!.text;

    [Theory]
    [InlineData(7, 0)]
    [InlineData(1, 4)]
    [InlineData(3, 3)]
    public void A_finished_or_overfull_match_starts_again_from_nothing(int playerWins, int enemyWins)
    {
        using var f = new MatchFixture(("playerWins", playerWins), ("enemyWins", enemyWins), ("matchNumber", 9),
            ("dollarsInThisGame", 12), ("totalWins", 3)).Start();
        // The counters of the match and its dollars return to zero, while the lifetime totalWins
        // keeps its 3.
        Assert.Equal((0, 0, 0, 0), (f.Gm.matchNumber, f.Gm.playerWins, f.Gm.enemyWins, f.Gm.dollarsInThisGame));
        Assert.Equal((0, 0, 0), (StoredKeys.MatchNumber.Get(), StoredKeys.PlayerWins.Get(), StoredKeys.EnemyWins.Get()));
        Assert.Equal(3, StoredKeys.TotalWins.Get());
    }
}
