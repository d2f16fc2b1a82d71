using HopsyRally.Game.Match;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Presentation;

namespace HopsyRally.Game.Court.Contact;

/// <summary>
/// A ball hit hard by a character trails fire until a soft hit puts it out; in between it keeps its
/// state, so the trail does not flicker around one speed. A ball leaving a side's constraint volume
/// ends both touch streaks.
/// </summary>
public sealed class FireBall : Behaviour
{
    /// <summary>Relative contact speeds above this light the trail; below <see cref="offBelow"/> put it out.</summary>
    /// <remarks>A scene scales both to the speeds of its own ball.</remarks>
    public float onAbove = 100f, offBelow = 80f;

    public ParticleEmitter? fireEffect;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag("Player") && !other.CompareTag("Enemy")) return;
        if (!fireEffect.IsAlive()) return;
        float s = collision.relativeVelocity.Length();
        if (s > onAbove && !fireEffect.isPlaying) fireEffect.Play();
        else if (s < offBelow) fireEffect.Stop();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("PlayerConstraint") && !other.CompareTag("EnemyConstraint")) return;
        var gm = GameManager._theGamemanagerInstance;
        if (gm is null) return;
        gm!.playerTouches = 0;
        gm.enemyTouches = 0;
    }
}
