/*
 * Looks up the animator on or below PlayerAnim once at start, inactive children included, and
 * plays its win state; with neither found, nothing plays.
 */
using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>The player's character celebrating beside the trophy shelf.</summary>
public class TrophyScene : Behaviour
{
    public GameObject? PlayerAnim;
    public Animator? anim;

    protected override void Start()
    {
        anim = PlayerAnim.IsAlive() ? PlayerAnim.GetComponentInChildren<Animator>(true) : null;
        anim?.Play("TournamentWin");
    }
}
