using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Game.Scenes;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Play;

/// <summary>
/// Holds the opponent's smash volume out exactly while the opponent stands in the net area, over its
/// head at the point's level and set back from the net along the court whichever way it faces.
/// </summary>
public sealed class EnemySmashTrigger : Behaviour
{
    public GameObject? enemySmash;

    protected override void Start() => Place();

    /// <summary>Every physics step, as the opponent turns: the volume hangs under the turning body.</summary>
    protected override void FixedUpdate() => Place();

    private void Place()
    {
        if (!enemySmash.IsAlive() || GameManager._theGamemanagerInstance is not { } gm) return;
        // Away from the net is away from the player's half: −x in the normal layout, +x in the mirrored one.
        float awayFromNet = gm.flippedPlay ? 1f : -1f;
        var offset = new Vector3(awayFromNet * RallyTuning.EnemySmashSetBack(gm.hardnessLevel), RallyTuning.EnemySmashHeight(gm.hardnessLevel), 0f);
        // Only a turn moves it off that spot; left alone otherwise, the physics world has nothing to redo.
        var at = transform.position + offset;
        if (Vector3.DistanceSquared(enemySmash.transform.position, at) > 1e-8f) enemySmash.transform.position = at;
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
