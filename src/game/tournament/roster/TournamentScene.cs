using HopsyRally.Platform.Animation;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>The two characters of a between-matches scene, and the champion display with its light streaks and trophy.</summary>
public class TournamentScene : Behaviour
{
    public GameObject? PlayerAnim, EnemyAnim;
    public Animator? playerAnim, enemyAnim;
    public GameObject? lightStreaks, trophy;

    /// <summary>Both characters stand at ease.</summary>
    public void AnimateNext()
    {
        Play(PlayerAnim, ref playerAnim, "Idle");
        Play(EnemyAnim, ref enemyAnim, "Idle");
    }

    /// <summary>The champion display: streaks and trophy come up, one character celebrates and the other hangs its head.</summary>
    public void WinScene()
    {
        if (lightStreaks.IsAlive()) lightStreaks.SetActive(true);
        if (trophy.IsAlive()) trophy.SetActive(true);
        Play(PlayerAnim, ref playerAnim, "TournamentWin");
        Play(EnemyAnim, ref enemyAnim, "Loose");
    }

    // The characters are copies made at run time, so their animators are looked up each time.
    private static void Play(GameObject? character, ref Animator? animator, string state)
    {
        animator = character.IsAlive() ? character.GetComponentInChildren<Animator>(true) : null;
        animator?.Play(state);
    }
}
