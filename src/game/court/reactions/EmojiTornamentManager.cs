using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>The row of three random smileys of the between-matches scenes, drawn when the row starts.</summary>
public sealed class EmojiTornamentManager : Behaviour
{
    public string[] smileyEmoticons = [];
    public Image? position1, position2, position3;
    public int position1ID, position2ID, position3ID;

    protected override void Start()
    {
        if (!ReactionSets.HasPictures(smileyEmoticons, gameObject.name, EmojiPictures.Smiley)) return;
        position1ID = ReactionSets.Draw(smileyEmoticons, position1);
        position2ID = ReactionSets.Draw(smileyEmoticons, position2);
        position3ID = ReactionSets.Draw(smileyEmoticons, position3);
    }
}
