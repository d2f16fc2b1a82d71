using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match.Seams;

/// <summary>The emoji manager on the controller's object: reactions after a point or a touch streak.</summary>
public interface IEmojiReactions
{
    /// <summary>
    /// Angry faces in the bubble of the side that lost: true for the player's bubble (the opponent won
    /// the point or the streak), false for the opponent's.
    /// </summary>
    void ShowEmoticons(bool player);
    /// <summary>The player's reaction bubble, hidden when a tournament is won.</summary>
    GameObject? playerEmoticon { get; }
}
