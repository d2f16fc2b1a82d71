/*
 * Plays whole points in the registered match scene, in its normal, mirrored and two-a-side
 * layouts, with the autoplay player doing the tapping. Run sets up the engine, preferences, scene
 * and autoplay, collects the point events as they are sent and disposes of the engine at the end.
 * Tests look at the scene after its first frame, then run until a point arrives, and compare the
 * logged error count before and after where play must stay free of errors.
 */
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Play;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Tests.Play;

/// <summary>The real match scene with the rally wired on, in its layouts, played by the autoplay player.</summary>
public class MatchSceneRallyTests
{
    private sealed class Run : IDisposable
    {
        public readonly Engine engine;
        public readonly HeadlessRunner runner;
        public readonly List<string> points = new();

        public Run(bool mirrored, ulong seed, params (string key, int value)[] prefs)
        {
            engine = new Engine(new EngineOptions { seed = seed });
            // The preferences must be in place before the scene is loaded, because they decide
            // which team-mates it builds.
            foreach (var (k, v) in prefs) PlayerPrefs.SetInt(k, v);
            GameScenes.Register(engine);
            // Registers the mirrored builder under the same scene, so the load further down needs
            // no case of its own.
            if (mirrored) engine.scenes.Register(GameScenes.Match, "Game", MatchScene.BuildMirrored);
            engine.events.Listen((name, line) => { if (name == "point") points.Add(line); });
            AutoplayPlayer.Install(engine, AutoplaySkill.Default, seed);
            runner = new HeadlessRunner(engine, 1f / 60f);
            engine.scenes.LoadImmediately(GameScenes.Match);
            // Gives the scene one frame to start up before a test looks at its objects.
            runner.RunFrames(1);
        }

        /// <summary>
        /// Looked up at each use instead of being kept, so it follows whichever controller is
        /// current.
        /// </summary>
        public GameManager Gm => GameManager._theGamemanagerInstance!;

        /// <summary>
        /// The limit is ten seconds above the longest rally, which leaves the autoplay player time
        /// to serve. A point already in the list ends the wait at once.
        /// </summary>
        public void PlayOnePoint() => Assert.True(runner.RunUntil(() => points.Count > 0, (int)(60 * (RallyTuning.LongestRally + 10f))), "no point was played");

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void The_shipped_scene_hands_the_controller_every_rally_component_and_a_point_is_played()
    {
        using var r = new Run(mirrored: false, seed: 3);
        var gm = r.Gm;
        Assert.IsType<BallConstantForce>(gm.ballConstantForce);
        Assert.IsType<FollowBallSmoothly>(gm.playerFollowBallScript);
        Assert.IsType<FollowBallSmoothly>(gm.enemyFollowBallScript);
        Assert.IsType<KickBall>(gm.enemyKickBallScript);
        Assert.IsType<PlayerJump>(gm.playerJumpScript);
        Assert.NotNull(gm.ballRB);
        Assert.NotNull(gm.shopManager!.currentCharacter!.GetComponent<PlayerStuff>());
        // The counter is compared with its value before play, so earlier errors do not fail the
        // test.
        int errors = Log.errorCount;
        r.PlayOnePoint();
        Assert.Contains("\"crossings\":", r.points[0]);
        Assert.Equal(errors, Log.errorCount);
    }

    [Fact]
    public void The_mirrored_scene_puts_the_player_on_the_minus_x_half_and_plays_a_point()
    {
        using var r = new Run(mirrored: true, seed: 5);
        var gm = r.Gm;
        Assert.True(gm.flippedPlay);
        Assert.True(gm.playerParentObject!.transform.position.X < 0f);
        Assert.True(gm.enemyParentObject!.transform.position.X > 0f);
        Assert.True(gm.ballObject!.transform.position.X < 0f);
        var box = gm.playerParentObject.GetComponent<PerchConstrainToBox>()!;
        Assert.Same(box.playerFlipped, box.Target);
        // Single also requires that exactly one scoring volume lies on this half.
        var playerHalfScore = GameObject.FindObjectsOfType<ScorePoint>().Single(s => s.transform.position.X < 0f);
        Assert.Equal(0, playerHalfScore.playerID);
        r.PlayOnePoint();
        // The player's character never left its own half.
        Assert.True(gm.playerParentObject.transform.position.X < 0f);
    }

    [Theory]
    [InlineData(1, 0, 0, true, true)]   // 2v2
    [InlineData(0, 1, 1, false, true)]  // 2v1 with one opponent left
    [InlineData(0, 1, 3, false, false)] // 2v1 switch on, but more opponents to go
    public void Two_a_side_layouts_author_the_team_mates_and_play(int twoVersusTwo, int twoVersusOne, int enemiesLeft, bool partner, bool secondOpponent)
    {
        // The 2v1 switch brings a second opponent only with one enemy left: with three to go, the
        // scene is the plain one against one.
        using var r = new Run(false, 8, ("2v2", twoVersusTwo), ("2v1", twoVersusOne), ("totalEnemiesToDefeat", enemiesLeft), ("playerTournamentPosition", 1));
        Assert.Equal(partner, GameObject.Find("PartnerParent") is not null);
        Assert.Equal(secondOpponent, GameObject.Find("Enemy2Parent") is not null);
        Assert.Equal(partner ? 2 : 1, GameObject.FindObjectsOfType<PlayerJump>().Length);
        Assert.Equal(secondOpponent ? 2 : 1, GameObject.FindObjectsOfType<KickBall>().Length);
        int errors = Log.errorCount;
        r.PlayOnePoint();
        Assert.Equal(errors, Log.errorCount);
    }

    [Fact]
    public void Two_a_side_team_mates_trade_places_in_play_and_are_never_thrown_off_the_floor()
    {
        using var r = new Run(false, 1, ("2v2", 1));
        float highest = 0f;
        bool traded = false;
        Assert.True(r.runner.RunUntil(() =>
        {
            // The pattern skips frames in which the controller or either team-mate is missing, so
            // the loop can run on across several points.
            if (GameManager._theGamemanagerInstance is { player2v2rb: { } partner, playerJumpScript: { } player } gm)
            {
                // Remembers that the turn passed at any time, since it may have gone back by the
                // time the loop ends.
                traded |= gm.player2Jump;
                highest = MathF.Max(highest, MathF.Max(partner.transform.position.Y, player.transform.position.Y));
            }
            return r.points.Count >= 3;
        }, 60 * 200), "three points were played");
        Assert.True(traded, "the turn passed to the partner");
        // A jump with the smash's push tops out well under this.
        Assert.True(highest < 12f, $"a team-mate reached {highest:F0}");
    }

    [Theory]
    [InlineData("2v2")]
    [InlineData("2v1")]
    public void A_team_mate_knocked_sideways_stays_on_its_follower_s_spot(string layout)
    {
        using var r = new Run(false, 8, (layout, 1), ("totalEnemiesToDefeat", 1), ("playerTournamentPosition", 2));
        r.runner.RunFrames(2);
        // 2v2 has a partner and a second opponent, 2v1 only the opponent, so missing bodies are
        // left out before counting.
        var bodies = new[] { r.Gm.player2v2rb, r.Gm.enemy2v2rb }.Where(b => b is not null).Select(b => b!).ToList();
        Assert.Equal(layout == "2v2" ? 2 : 1, bodies.Count);
        foreach (var body in bodies) body.velocity = new Vector3(6f, 4f, 3f);
        // Half a second at these speeds would carry a free body 3 units along x and 1.5 along z,
        // far beyond the tolerance.
        r.runner.RunFrames(30);
        foreach (var body in bodies)
        {
            // Measured from the parent, which may itself follow the ball. Height is left
            // unchecked, because a character may rise above its spot.
            var off = body.transform.position - body.transform.parent!.position;
            Assert.Equal(0f, off.X, 2);
            Assert.Equal(0f, off.Z, 2);
        }
    }
}
