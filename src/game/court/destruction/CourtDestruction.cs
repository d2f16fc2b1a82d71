using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>A court tile that cracks the first time the ball lands on it; later hits leave it as it is.</summary>
public sealed class CourtDestruction : Behaviour
{
    public GameObject? normalCourt;
    public GameObject? destroyedCourtLow;
    public bool destroyedActive;

    protected override void Start()
    {
        if (normalCourt.IsAlive()) normalCourt.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (destroyedActive || !other.CompareTag("Ball")) return;
        if (normalCourt.IsAlive()) normalCourt.SetActive(false);
        if (destroyedCourtLow.IsAlive()) destroyedCourtLow.SetActive(true);
        destroyedActive = true;
    }
}
