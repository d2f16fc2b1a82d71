/*
 * Checks the picture and caption shown for a player's smash, using the objects that the match
 * scene has already connected. Wired fetches the ball and its RandomEmoji and proves that they
 * belong together. The tests then call ChangeEmoji and switch the message object on themselves
 * instead of playing a real smash. Frames are run where the pop animation matters.
 */
using System.Numerics;
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Localization;
using HopsyRally.Game.Play;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The big reaction that a player's smash shows, as the match scene wires it to the ball.</summary>
public class SmashReactionTests
{
    /// <summary>
    /// The reaction component must sit on the very object the ball holds as its message. Otherwise
    /// ChangeEmoji would alter one object while the ball shows another.
    /// </summary>
    private static (BallConstantForce ball, RandomEmoji reaction) Wired(MatchFixture f)
    {
        var ball = Assert.IsType<BallConstantForce>(f.Gm.ballConstantForce);
        var reaction = Assert.IsType<RandomEmoji>(ball.changeRandomEmoji);
        Assert.Same(reaction.gameObject, ball.message);
        return (ball, reaction);
    }

    [Fact]
    public void ChangeEmoji_draws_a_picture_and_a_caption_in_the_players_language()
    {
        using var f = new MatchFixture().Start();
        var (_, reaction) = Wired(f);
        // The component stores text keys, not captions. Each is looked up first, and a result
        // equal to its key fails the test.
        var captions = reaction.randomMessageText.Select(k => LocalizationManager.Instance!.GetText(k)).ToArray();
        Assert.All(reaction.randomMessageText.Zip(captions), p => Assert.NotEqual(p.First, p.Second));

        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            // Both fields are cleared before each draw, so a value left by the previous round
            // cannot pass for a new one.
            reaction.emojiImage!.sprite = null;
            reaction.randomMessage!.text = "";
            reaction.ChangeEmoji();
            Assert.Contains(reaction.emojiImage.sprite, reaction.emojis);
            Assert.Contains(reaction.randomMessage.text, captions);
            seen.Add(reaction.emojiImage.sprite!);
        }
        // Thirty draws from a few dozen pictures land on many of them, not one fixed picture.
        Assert.True(seen.Count > 10, $"only {seen.Count} different pictures");
    }

    [Fact]
    public void The_reaction_pops_up_when_the_ball_shows_it_and_again_at_a_second_smash()
    {
        using var f = new MatchFixture().Start();
        var (ball, reaction) = Wired(f);
        Assert.False(ball.message!.activeSelf);
        // The content is chosen before the object is switched on, and the first frame then catches
        // the pop while it is still small.
        reaction.ChangeEmoji();
        ball.message.SetActive(true);
        f.runner.RunFrames(1);
        Assert.True(ball.message.transform.localScale.X < 0.9f);
        f.runner.RunFrames(60);
        Assert.Equal(1f, ball.message.transform.localScale.X, 3);

        // The message stays active here, so the pop has to be restarted by ChangeEmoji itself:
        // from full size back below 0.9 within one frame.
        reaction.ChangeEmoji();
        f.runner.RunFrames(1);
        Assert.True(ball.message.transform.localScale.X < 0.9f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_reaction_sits_high_on_the_players_side_of_the_screen(bool mirrored, float cornerX)
    {
        // Start is not called, because the scene is chosen by hand. The mirrored build must be
        // registered under 9 before it can be loaded; 0 is the ordinary match scene.
        using var f = new MatchFixture();
        f.engine.scenes.Register(9, "Mirrored", MatchScene.BuildMirrored);
        f.engine.scenes.LoadImmediately(mirrored ? 9 : 0);
        f.runner.RunFrames(1);
        var (ball, _) = Wired(f);
        var rect = ball.message!.GetComponent<RectTransform>()!;
        // An anchor Y of 1 is the top edge; X is 1 for the right side and 0 for the left one in
        // the mirrored scene.
        Assert.Equal(new Vector2(cornerX, 1f), rect.anchorMin);
    }

    [Fact]
    public void A_reaction_with_no_pictures_changes_nothing_and_says_so_once()
    {
        using var f = new MatchFixture().Start();
        var (_, reaction) = Wired(f);
        reaction.emojis = [];
        reaction.randomMessage!.text = "kept";
        int warnings = 0;
        // Counting only warnings that mention the reaction keeps other scene messages out. Two
        // calls must add up to one.
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning && message.Contains("reaction")) warnings++; };
        Log.AddSink(sink);
        try
        {
            reaction.ChangeEmoji();
            reaction.ChangeEmoji();
        }
        finally { Log.RemoveSink(sink); }
        Assert.Equal("kept", reaction.randomMessage.text);
        Assert.Equal(1, warnings);
    }
}
