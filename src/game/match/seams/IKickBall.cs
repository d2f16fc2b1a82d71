using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Match.Seams;

/// <summary>The opponent's kick controller as the match sees it: it animates the character the ladder placed.</summary>
public interface IKickBall
{
    GameObject? EnemyAnim { get; set; }
}
