using System.Collections;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>
/// Carried by the ball: each side's follower works only while the ball is over that side's half, and
/// for a moment after it has left.
/// </summary>
public sealed class ActivateAI : Behaviour
{
    /// <summary>How long a side keeps following after the ball has left its half.</summary>
    public const float StopDelay = 0.2f;

    public GameObject? enemy;
    public GameObject? player;

    protected override void Awake()
    {
        SetFollowing(enemy, false);
        SetFollowing(player, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("EnemyField")) SetFollowing(enemy, true);
        if (other.CompareTag("PlayerField")) SetFollowing(player, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("EnemyField")) StartCoroutine(EnemyStopFollowing());
        if (other.CompareTag("PlayerField")) StartCoroutine(PlayerStopFollowing());
    }

    private IEnumerator EnemyStopFollowing()
    {
        yield return new WaitForSeconds(StopDelay);
        SetFollowing(enemy, false);
    }

    private IEnumerator PlayerStopFollowing()
    {
        yield return new WaitForSeconds(StopDelay);
        SetFollowing(player, false);
    }

    private static void SetFollowing(GameObject? side, bool on)
    {
        if (!side.IsAlive()) return;
        var follower = side.GetComponent<FollowBallSmoothly>();
        if (follower is not null) follower.enabled = on;
    }
}
