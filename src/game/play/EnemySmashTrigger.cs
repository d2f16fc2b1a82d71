using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Play;

/// <summary>Holds the opponent's smash volume out exactly while the opponent stands in the net area.</summary>
public sealed class EnemySmashTrigger : Behaviour
{
    public GameObject? enemySmash;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("NetsArea")) enemySmash?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("NetsArea")) enemySmash?.SetActive(false);
    }
}
