using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match.Seams;

/// <summary>The shop controller's side that the match reads: the player's character model and its animator.</summary>
public interface IPlayerCharacterSource
{
    GameObject? currentCharacter { get; }
    Animator? currentAnimator { get; }
}
