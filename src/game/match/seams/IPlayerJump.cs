using HopsyRally.Platform.Animation;

namespace HopsyRally.Game.Match.Seams;

/// <summary>The player's jump controller as the match sees it: it is handed the shop's animator at serving.</summary>
public interface IPlayerJump
{
    Animator? anim { get; set; }
}
