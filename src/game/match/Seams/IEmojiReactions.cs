using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match.Seams;

/// <summary>The emoji manager on the controller's object: reactions after a point or a touch streak.</summary>
public interface IEmojiReactions
{
    /// <summary>True shows the opponent's joy (a point or streak of the opponent), false the player's.</summary>
    void ShowEmoticons(bool enemy);
    /// <summary>The player's reaction bubble, hidden when a tournament is won.</summary>
    GameObject? playerEmoticon { get; }
}
