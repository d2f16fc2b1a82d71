using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Play;

/// <summary>Holds the opponent's smash volume out exactly while the opponent stands in the net area.</summary>
public sealed class EnemySmashTrigger : Behaviour
{
    public GameObject? enemySmash;

    /// <summary>The smash volume takes its place for the point's level when the scene starts.</summary>
    protected override void Start()
    {
        if (enemySmash.IsAlive() && GameManager._theGamemanagerInstance is { } gm)
            enemySmash.transform.localPosition = Scenes.RallyTuning.EnemySmashCentre(gm.hardnessLevel);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("NetsArea")) enemySmash?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("NetsArea")) enemySmash?.SetActive(false);
    }
}
