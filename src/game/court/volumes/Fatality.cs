using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Volumes;

/// <summary>
/// A slow-motion zone: the player's character entering it slows the game to a fifth. The match
/// controller brings the speed back on its own paths; the time scale outlives the scene, though, so
/// when the zone goes away with its scene while its slow motion still holds, it restores full speed
/// rather than leave the next point crawling.
/// </summary>
public sealed class Fatality : Behaviour
{
    public const float SlowTimeScale = 0.2f;

    private bool _slowed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Time.timeScale = SlowTimeScale;
        _slowed = true;
    }

    protected override void OnDestroy()
    {
        if (_slowed && Time.timeScale == SlowTimeScale) Time.timeScale = 1f;
    }
}
