using HopsyRally.Game.Match;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>
/// The characters' reaction bubbles, on the match controller's object. The loser of a point (or the
/// side that let a long touch streak happen) shows three angry faces; the player's win bubble shows
/// three smileys. Both bubbles' face slots receive the same angry faces; only the named one shows.
/// </summary>
public sealed class EmojiManager : Behaviour
{
    public string[] smileyEmoticons = [], trollEmoticons = [], positiveEmoticons = [], richEmoticons = [], angryEmoticons = [];
    /// <summary>The three faces of the player's bubble.</summary>
    public Image? position1, position2, position3;
    /// <summary>The three faces of the player's win bubble.</summary>
    public Image? position4, position5, position6;
    /// <summary>The three faces of the opponent's bubble.</summary>
    public Image? enemyposition1, enemyposition2, enemyposition3;
    /// <summary>The picture indices last drawn for the slots.</summary>
    public int position1ID, position2ID, position3ID;
    public GameObject? playerEmoticon, enemyEmoticon;
    /// <summary>The sets' names as authored; nothing chooses a set by them.</summary>
    public string[] emoticonsType = [];


    /// <summary>Three angry faces in the bubble of the player (true) or of the opponent (false).</summary>
    public void ShowEmoticons(bool player)
    {
        if (SmileysHidden() || !ReactionSets.HasPictures(angryEmoticons, gameObject.name, EmojiPictures.Angry)) return;
        position1ID = DrawPair(position1, enemyposition1);
        position2ID = DrawPair(position2, enemyposition2);
        position3ID = DrawPair(position3, enemyposition3);
        if (player) ShowPlayerRow(angry: true);
        Pop(player ? playerEmoticon : enemyEmoticon);
    }

    /// <summary>Three smileys in the player's win bubble; the opponent has none.</summary>
    public void ShowEmoticonsPlayerWin(bool player)
    {
        if (!player || SmileysHidden() || !ReactionSets.HasPictures(smileyEmoticons, gameObject.name, EmojiPictures.Smiley)) return;
        position1ID = ReactionSets.Draw(smileyEmoticons, position4);
        position2ID = ReactionSets.Draw(smileyEmoticons, position5);
        position3ID = ReactionSets.Draw(smileyEmoticons, position6);
        ShowPlayerRow(angry: false);
        Pop(playerEmoticon);
    }

    private int DrawPair(Image? slot, Image? enemySlot)
    {
        int i = ReactionSets.Draw(angryEmoticons, slot);
        if (enemySlot is not null) enemySlot.sprite = angryEmoticons[i];
        return i;
    }

    /// <summary>The player's bubble holds both rows of faces; it shows the row just drawn.</summary>
    private void ShowPlayerRow(bool angry)
    {
        foreach (var slot in new[] { position1, position2, position3 }) slot?.gameObject.SetActive(angry);
        foreach (var slot in new[] { position4, position5, position6 }) slot?.gameObject.SetActive(!angry);
    }

    /// <summary>The developer switch that hides the smileys.</summary>
    private bool SmileysHidden()
    {
        var gm = GetComponent<GameManager>() ?? GameManager._theGamemanagerInstance;
        return gm is not null && gm.isDebug && gm.showSmile == 1;
    }

    /// <summary>
    /// Shows the bubble and plays its animation's state again: a hidden bubble pops up as it is switched
    /// on, a bubble already up pops again so its new faces are noticed.
    /// </summary>
    private static void Pop(GameObject? bubble)
    {
        if (!bubble.IsAlive()) return;
        bool wasUp = bubble.activeInHierarchy;
        bubble.SetActive(true);
        var animator = bubble.GetComponent<Animator>();
        if (wasUp && animator is not null && animator.currentState.Length > 0) animator.Play(animator.currentState, 0, 0f);
    }
}
