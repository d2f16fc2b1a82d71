/*
 * Checks the embedded reaction pictures from two sides: looking sets up by name, and opening the
 * names that running scenes hold. NamesTheScenesUse starts a match, collects its emoticon lists,
 * then loads the roster scene into the same engine and adds that scene's list. The last test
 * compares the distinct names with EmojiPictures.All and reads the start of each picture.
 */
using HopsyRally.Game.Court.Reactions;
using HopsyRally.Game.Scenes;
using HopsyRally.Game.Tests.Match;
using HopsyRally.Platform.Headless;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tests.Court;

/// <summary>The embedded reaction pictures and the names the scenes ask for.</summary>
public class EmojiPictureTests
{
    /// <summary>
    /// The eight bytes that open a PNG file; comparing them tells a real picture from another
    /// resource under the same name.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Theory]
    [InlineData(EmojiPictures.Smiley, 6)]
    [InlineData(EmojiPictures.Troll, 6)]
    [InlineData(EmojiPictures.Positive, 6)]
    [InlineData(EmojiPictures.Rich, 6)]
    [InlineData(EmojiPictures.Angry, 5)]
    public void Every_set_has_its_pictures(string set, int atLeast)
    {
        var names = EmojiPictures.Set(set);
        // The count has to be checked as well, since Assert.All passes on an empty array.
        Assert.True(names.Length >= atLeast, $"{set}: {names.Length} pictures");
        Assert.All(names, n => Assert.StartsWith(set + "-", n));
    }

    [Fact]
    public void A_set_the_game_has_no_pictures_for_is_empty()
    {
        Assert.Empty(EmojiPictures.Set("sleepy"));
        Assert.Null(EmojiPictures.Open("sleepy-face"));
    }

    /// <summary>Every picture name the match and the roster scene put into their reactions.</summary>
    private static IEnumerable<string> NamesTheScenesUse()
    {
        using var f = new MatchFixture().Start();
        var m = f.Gm.GetComponent<EmojiManager>()!;
        var reaction = (RandomEmoji)((HopsyRally.Game.Play.BallConstantForce)f.Gm.ballConstantForce!).changeRandomEmoji!;
        var names = new List<string>();
        names.AddRange(m.smileyEmoticons.Concat(m.trollEmoticons).Concat(m.positiveEmoticons).Concat(m.richEmoticons).Concat(m.angryEmoticons));
        names.AddRange(reaction.emojis);

        var engine = f.engine;
        engine.scenes.LoadImmediately(RosterScene.BuildIndex);
        new HeadlessRunner(engine).RunFrames(1);
        names.AddRange(GameObject.FindObjectOfType<EmojiTornamentManager>()!.smileyEmoticons);
        // The list is already filled here, so the names outlive the fixture that is disposed on
        // return.
        return names;
    }

    [Fact]
    public void Every_picture_name_the_scenes_use_is_an_embedded_png()
    {
        var names = NamesTheScenesUse().Distinct().ToList();
        // Names may repeat between lists, hence the Distinct above. Equal counts, together with
        // each name opening below, leave no embedded picture that the scenes do not use.
        Assert.Equal(EmojiPictures.All.Count, names.Count);
        foreach (var name in names)
        {
            using var stream = EmojiPictures.Open(name);
            Assert.True(stream is not null, $"no picture '{name}'");
            var head = new byte[PngSignature.Length];
            // ReadExactly throws when the stream ends early, so a truncated picture fails here
            // instead of being compared half filled.
            stream!.ReadExactly(head);
            Assert.Equal(PngSignature, head);
        }
    }
}
