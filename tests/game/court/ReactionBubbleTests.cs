/*
 * Plays points, touch streaks and direct calls against the EmojiManager of a running match scene
 * and checks which reaction bubble is up and which faces it holds. Each scene test starts a
 * MatchFixture, takes the manager from the game manager's object, triggers a reaction, then
 * advances frames before reading animation, hiding or position. Faces are checked through the
 * drawn index fields, which the angry and smiley sets share. The last test needs no scene and
 * calls the placement arithmetic of BubbleFollower directly.
 */
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The characters' reaction bubbles in the real match scene, after points and touch streaks.</summary>
public class ReactionBubbleTests
{
    private static EmojiManager Manager(MatchFixture f) => f.Gm.GetComponent<EmojiManager>()!;

    /// <summary>
    /// The player's bubble has two rows of three slots: positions 1 to 3 take angry faces and 4 to
    /// 6 take smileys or the sticker. A test must check that the unused row is hidden as well as
    /// that the right one is filled.
    /// </summary>
    private static Image[] PlayerAngry(EmojiManager m) => [m.position1!, m.position2!, m.position3!];
    private static Image[] PlayerWin(EmojiManager m) => [m.position4!, m.position5!, m.position6!];
    /// <summary>
    /// The opponent's bubble has one row, which the tests expect to hold angry faces.
    /// </summary>
    private static Image[] Enemy(EmojiManager m) => [m.enemyposition1!, m.enemyposition2!, m.enemyposition3!];

    /// <summary>Each slot shows the angry face of its drawn index, the same in both bubbles.</summary>
    private static void AssertAngryFacesDrawn(EmojiManager m)
    {
        // One set of three drawn indices serves both bubbles. If slot 2 drew index 4, then
        // angryEmoticons[4] must be the second face in each of them, even in a row that is
        // currently hidden.
        int[] ids = [m.position1ID, m.position2ID, m.position3ID];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(m.angryEmoticons[ids[i]], Enemy(m)[i].sprite);
            Assert.Equal(m.angryEmoticons[ids[i]], PlayerAngry(m)[i].sprite);
        }
    }

    [Fact]
    public void The_player_wins_a_point_the_opponents_bubble_pops_up_with_three_angry_faces_and_the_players_shows_its_sticker()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        Assert.Same(m, f.Gm.emojiManager);
        f.Serve();
        // Entering 1 scores for the player and 0 for the opponent. The following frame lets the
        // scene react and the pop begin before anything is read.
        f.BallEnters(1);
        f.runner.RunFrames(1);

        Assert.True(m.enemyEmoticon!.activeInHierarchy);
        // The player's bubble shows the player's own chosen sticker (the first smiley on a new installation).
        Assert.True(m.playerEmoticon!.activeSelf);
        Assert.All(PlayerWin(m), s => Assert.Equal(m.smileyEmoticons[0], s.sprite));
        Assert.All(PlayerAngry(m), s => Assert.False(s.gameObject.activeSelf));
        AssertAngryFacesDrawn(m);
        // It pops: small at first, full size (after its overshoot) a little later.
        Assert.True(m.enemyEmoticon.transform.localScale.X < 0.9f);
        // Forty frames are about two thirds of a second at 60 frames a second, enough for the
        // overshoot to settle back to scale 1.
        f.runner.RunFrames(40);
        Assert.Equal(1f, m.enemyEmoticon.transform.localScale.X, 3);
    }

    [Fact]
    public void The_opponent_wins_a_point_the_players_bubble_shows_its_angry_row()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        f.Serve();
        f.BallEnters(0);
        f.runner.RunFrames(1);

        Assert.True(m.playerEmoticon!.activeInHierarchy);
        // The two outcomes are not mirror images: a lost point raises the player's bubble alone,
        // whereas a won point raises both.
        Assert.False(m.enemyEmoticon!.activeSelf);
        AssertAngryFacesDrawn(m);
        Assert.All(PlayerAngry(m), s => Assert.True(s.gameObject.activeSelf));
        Assert.All(PlayerWin(m), s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void A_points_bubble_stays_up_until_the_court_reloads()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        f.Serve();
        f.BallEnters(1);
        var bubble = m.enemyEmoticon!;
        // The load count is taken after the point, so the loop ends at the reload that follows it.
        // The bubble is checked before each frame, which covers the whole wait and not just its
        // end.
        int loads = f.Loads;
        while (f.Loads == loads)
        {
            Assert.True(bubble.activeInHierarchy, "the bubble went away before the next point's load");
            f.runner.RunFrames(1);
        }
    }

    [Fact]
    public void Showing_a_bubble_that_is_up_changes_its_faces_keeps_it_up_and_pops_it_again()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        // Passing false raises the opponent's bubble; no point has to be played for it.
        m.ShowEmoticons(false);
        f.runner.RunFrames(60);
        // A new draw may repeat the old faces, so comparing before and after would prove nothing.
        // The marker text can disappear only if the slots are written again.
        foreach (var slot in Enemy(m)) slot.sprite = "before";
        var animator = m.enemyEmoticon!.GetComponent<Animator>()!;
        // Confirms that the animation is well under way; otherwise the zero expected below could
        // be the first pop's own start rather than a restart.
        Assert.True(animator.stateTime > 0.5f);

        m.ShowEmoticons(false);

        Assert.True(m.enemyEmoticon.activeInHierarchy);
        Assert.All(Enemy(m), s => Assert.NotEqual("before", s.sprite));
        AssertAngryFacesDrawn(m);
        // No frame runs between the call and this check, so a restarted animation reads exactly 0.
        Assert.Equal(0f, animator.stateTime);
    }

    [Fact]
    public void A_shown_bubble_hides_itself_after_its_moment()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        m.ShowEmoticons(false);
        // The length is in seconds, so times 60 gives frames. The bubble must be up 10 frames
        // before that moment and down 10 frames after it (-10, then +20), which leaves room for
        // rounding.
        f.runner.RunFrames((int)(ReactionPop.Length * 60f) - 10);
        Assert.True(m.enemyEmoticon!.activeSelf);
        f.runner.RunFrames(20);
        Assert.False(m.enemyEmoticon.activeSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Five_touches_in_a_row_anger_the_other_side(int toucher, bool playersBubble)
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        // Four touches must leave both bubbles down and the fifth must raise one. Toucher 1 raises
        // the opponent's bubble and toucher 0 the player's.
        for (int i = 0; i < 4; i++) f.Gm.BallTouchedID(toucher);
        Assert.False(m.playerEmoticon!.activeSelf || m.enemyEmoticon!.activeSelf);
        f.Gm.BallTouchedID(toucher);
        Assert.Equal(playersBubble, m.playerEmoticon!.activeSelf);
        Assert.Equal(!playersBubble, m.enemyEmoticon!.activeSelf);
    }

    [Fact]
    public void The_developer_switch_that_hides_the_smileys_keeps_every_bubble_down()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        // The smileys are suppressed here with the debug flag on and showSmile at 1 together. The
        // point, the angry call and the win call are then all tried, since each is a separate way
        // to raise a bubble.
        f.Gm.isDebug = true;
        f.Gm.showSmile = 1;
        f.Serve();
        f.BallEnters(1);
        m.ShowEmoticons(true);
        m.ShowEmoticonsPlayerWin(true);
        Assert.False(m.playerEmoticon!.activeSelf);
        Assert.False(m.enemyEmoticon!.activeSelf);
    }

    [Fact]
    public void The_win_bubble_shows_three_smileys_for_the_player_only()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        // A win reported for the other side must raise nothing, so this call comes first, while
        // both bubbles are still down.
        m.ShowEmoticonsPlayerWin(false);
        Assert.False(m.playerEmoticon!.activeSelf);

        m.ShowEmoticonsPlayerWin(true);

        Assert.True(m.playerEmoticon.activeInHierarchy);
        Assert.False(m.enemyEmoticon!.activeSelf);
        // The win row reads the same index fields as the angry faces, but looks them up in the
        // smiley set.
        int[] ids = [m.position1ID, m.position2ID, m.position3ID];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(m.smileyEmoticons[ids[i]], PlayerWin(m)[i].sprite);
            Assert.True(PlayerWin(m)[i].gameObject.activeSelf);
            Assert.False(PlayerAngry(m)[i].gameObject.activeSelf);
        }
    }

    [Fact]
    public void A_set_with_no_pictures_is_reported_once_and_shows_nothing()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        // The sticker has to go too, because the player's bubble could otherwise still show it
        // after a point without drawing from either set.
        m.angryEmoticons = [];
        m.smileyEmoticons = [];
        m.playerSticker = null;
        var warnings = new List<string>();
        // The delegate is kept in a variable because the same instance must be handed to
        // RemoveSink. Log is shared, so the finally block keeps this sink from collecting messages
        // of later tests.
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        Log.AddSink(sink);
        try
        {
            f.Serve();
            f.BallEnters(1);
            m.ShowEmoticons(true);
            m.ShowEmoticonsPlayerWin(true);
            m.ShowEmoticonsPlayerWin(true);
        }
        finally { Log.RemoveSink(sink); }

        Assert.False(m.playerEmoticon!.activeSelf);
        Assert.False(m.enemyEmoticon!.activeSelf);
        // Each set is asked for more than once above, yet may produce one warning only. Matching
        // on the word keeps unrelated warnings out of the count.
        Assert.Single(warnings, w => w.Contains("angry"));
        Assert.Single(warnings, w => w.Contains("smiley"));
    }

    [Fact]
    public void After_the_players_point_both_bubbles_are_up_and_keep_clear_of_each_other()
    {
        using var f = new MatchFixture().Start();
        var m = Manager(f);
        // The two characters meet at the net: their bubbles would sit on top of each other.
        var enemyFollower = m.enemyEmoticon!.GetComponent<BubbleFollower>()!;
        // Giving both followers one target makes their wished positions coincide, the hardest case
        // for keeping them apart.
        enemyFollower.target = m.playerEmoticon!.GetComponent<BubbleFollower>()!.target;
        f.Serve();
        f.BallEnters(1);
        f.runner.RunFrames(30);
        Assert.True(m.playerEmoticon.activeInHierarchy && m.enemyEmoticon.activeInHierarchy);
        float player = m.playerEmoticon.GetComponent<RectTransform>()!.anchoredPosition.X;
        float enemy = m.enemyEmoticon.GetComponent<RectTransform>()!.anchoredPosition.X;
        float clearance = m.playerEmoticon.GetComponent<BubbleFollower>()!.clearance;
        // Half a unit of tolerance absorbs small differences in the placed positions.
        Assert.True(MathF.Abs(player - enemy) >= clearance - 0.5f, $"bubbles at {player} and {enemy} overlap");
        // Each stays toward its own half: the player's on the right of an unmirrored court.
        Assert.True(player > enemy);
    }

    /// <summary>
    /// Two bubbles worked out each from its own side keep the clearance and stay inside the canvas, also
    /// in an upright window where one is held at an edge (720 wide: both at the right once overlapped).
    /// </summary>
    [Theory]
    [InlineData(1280f, 640f, 640f)]
    [InlineData(1280f, 1140f, 1000f)]
    [InlineData(720f, 580f, 372f)]
    [InlineData(720f, 140f, 300f)]
    public void Two_bubbles_keep_clear_of_each_other_and_inside_the_canvas(float width, float player, float enemy)
    {
        // Opposite tie sides decide who goes where when both wish for the same spot, as in the 640
        // and 640 case. With equal signs both would move the same way and still overlap.
        var a = new BubbleFollower { tieSide = 1f };
        var b = new BubbleFollower { tieSide = -1f };
        // Each follower gets its own position first and the other's second, and neither sees the
        // other's result. The two answers must therefore agree without any exchange between them.
        float pa = a.ClearOf(player, enemy, width), pb = b.ClearOf(enemy, player, width);
        Assert.True(MathF.Abs(pa - pb) >= a.clearance - 0.01f, $"{pa} and {pb} overlap");
        foreach (float x in new[] { pa, pb })
            Assert.InRange(x, a.edgeMargin - 0.01f, width - a.edgeMargin + 0.01f);
    }
}
