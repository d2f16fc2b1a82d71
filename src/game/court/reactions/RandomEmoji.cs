using HopsyRally.Game.Match;
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.UI;

namespace HopsyRally.Game.Court.Reactions;

/// <summary>The big reaction a player's smash shows: a random picture with a random caption.</summary>
public sealed class RandomEmoji : Behaviour
{
    public string[] emojis = [];
    public Image? emojiImage;
    /// <summary>Caption keys of the language files.</summary>
    public string[] randomMessageText = [];
    public Text? randomMessage;

    public void ChangeEmoji()
    {
        if (!ReactionSets.HasPictures(emojis, gameObject.name, "reaction")) return;
        ReactionSets.Draw(emojis, emojiImage);
        if (randomMessageText.Length > 0)
        {
            var key = randomMessageText[Rand.Range(0, randomMessageText.Length)];
            if (randomMessage is not null) randomMessage.text = MatchTexts.Get(key);
        }
        // A second smash while the reaction is still up pops it again with its new picture.
        var animator = GetComponent<Animator>();
        if (gameObject.activeInHierarchy && animator is not null && animator.currentState.Length > 0) animator.Play(animator.currentState, 0, 0f);
    }
}
