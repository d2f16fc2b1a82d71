using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Court.Volumes;

/// <summary>
/// Closes the ceiling over the lower floor once the ball has dropped down to it, so the ball plays on
/// down there instead of flying back up; the ceiling stays closed.
/// </summary>
public sealed class CellingNextFloor : Behaviour
{
    public GameObject? cellingCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Ball") && cellingCollider.IsAlive()) cellingCollider.SetActive(true);
    }
}
