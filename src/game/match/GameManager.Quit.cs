/*
 * Puts the round state back to 0 on application quit.
 */
namespace HopsyRally.Game.Match;

public partial class GameManager
{
    /// <summary>
    /// Replaces the 1 that ExtraLifeVideoWatched sets; RestartMatch also sets 0.
    /// </summary>
    protected override void OnApplicationQuit() => RoundManager.SetActive(0);
}
