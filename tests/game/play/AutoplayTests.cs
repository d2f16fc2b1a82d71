using System.Numerics;
using HopsyRally.Game.Play.Autoplay;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Play;

public class AutoplayTests
{
    [Fact]
    public void Serves_from_the_waiting_screen_after_a_look_and_only_taps_the_middle_of_the_screen()
    {
        using var c = new RallyCourt(seed: 2);
        var waiting = new GameObject("TutorialScreen");
        c.gm.tutorialScreen = waiting;
        var bot = AutoplayPlayer.Install(c.engine, AutoplaySkill.Default, 2);
        var served = -1;
        var taps = new List<Vector2>();
        c.runner.RunUntil(() =>
        {
            if (c.engine.input.pointerDown)
            {
                taps.Add(c.engine.input.pointerPosition);
                if (served < 0) { served = c.engine.time.frameCount; c.gm.StartGame(); waiting.SetActive(false); c.BallBody.isKinematic = false; }
            }
            return !c.gm.matchStarted;
        }, 60 * 100);
        Assert.InRange(served, (int)(AutoplayPlayer.ServeDelayMin * 60), (int)(AutoplayPlayer.ServeDelayMax * 60) + 3);
        Assert.True(bot.taps >= 2, "it served and then played");
        Assert.All(taps, t => Assert.Equal(new Vector2(640f, 396f), t));
    }

    [Fact]
    public void Does_not_tap_while_nothing_waits_for_a_tap()
    {
        using var c = new RallyCourt(seed: 2);
        var bot = AutoplayPlayer.Install(c.engine, AutoplaySkill.Default, 2);
        c.Seconds(3f); // no waiting screen, no rally
        Assert.Equal(0, bot.taps);
    }

    [Theory]
    // The team-mate waiting its turn stands back from the ball's line, level with the ball along the court.
    [InlineData(10.8f, 0f, 10f, 5f, true)]
    [InlineData(10f, 5f, 10.8f, 0f, false)]
    // Along the same line, the nearer one.
    [InlineData(9f, 0f, 13f, 0f, true)]
    public void With_two_a_side_the_bot_watches_the_character_under_the_ball(float ax, float az, float bx, float bz, bool watchesA)
    {
        var ball = new Vector3(10f, 9f, 0.06f);
        Assert.Equal(watchesA, AutoplayPlayer.Nearer(new Vector3(ax, 1.5f, az), new Vector3(bx, 1.5f, bz), ball));
    }

    [Theory]
    // The practised player waits for the ball to drop to where the smash meets it, which a ball that
    // tops out this low never does: it is met just under its top instead. The expert taps at once.
    [InlineData("default")]
    [InlineData("expert")]
    public void At_the_net_a_ball_that_tops_out_low_is_smashed_over_the_net(string preset)
    {
        using var c = new RallyCourt(seed: 5);
        AutoplayPlayer.Install(c.engine, AutoplaySkill.Named(preset)!, 5);
        // Set up before the serve, so that the bot sees the ball's flight whole from its first look.
        var start = new Vector3(3.2f, 8.4f, 0.06f);
        c.playerParent.transform.position = new Vector3(3.8f, RallyTuning.PlayerStart.Y, 0f);
        c.ball.transform.position = start;
        c.Serve();
        c.BallBody.velocity = new Vector3(-0.3f, 6f, 0f);
        int frames = 0;
        c.runner.RunUntil(() => ++frames > 120 || c.Reactions.smashHits > 0, 200);
        Assert.Equal(1, c.Reactions.smashHits);
        float? crossedAt = null;
        c.runner.RunUntil(() =>
        {
            var p = c.ball.transform.position;
            if (p.X < -MatchSceneTuning.NetThickness * 0.5f - RallyTuning.BallRadius) crossedAt = p.Y;
            return crossedAt is not null;
        }, 60);
        Assert.True(crossedAt > MatchSceneTuning.NetHeight, $"the smash did not clear the net ({crossedAt})");
    }

    [Fact]
    public void A_more_skilled_player_wins_more_points()
    {
        static int Wins(AutoplaySkill skill)
        {
            int wins = 0;
            for (int seed = 1; seed <= 24; seed++)
            {
                using var c = new RallyCourt(seed: (ulong)seed, level: 0);
                AutoplayPlayer.Install(c.engine, skill, (ulong)seed);
                c.Serve();
                c.runner.RunUntil(() => !c.gm.matchStarted, 60 * 100);
                if (c.EventsNamed("point").Single().Contains("\"scorer\":\"player\"")) wins++;
            }
            return wins;
        }
        int expert = Wins(AutoplaySkill.Expert), poor = Wins(new AutoplaySkill(0.6f, 0.8f));
        Assert.True(expert > poor + 4, $"expert {expert}, poor {poor}");
    }
}
