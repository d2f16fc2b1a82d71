using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Court.Volumes;

/// <summary>
/// Looks at the side the ball is on: the player-side view while the ball is inside this volume, the
/// opponent-side view once it has left.
/// </summary>
public sealed class CameraTrigger : Behaviour
{
    public GameObject? CameraPlayerSide, CameraEnemySide;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Ball")) return;
        CameraPlayerSide.SetActiveIfAlive(true);
        CameraEnemySide.SetActiveIfAlive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Ball")) return;
        CameraPlayerSide.SetActiveIfAlive(false);
        CameraEnemySide.SetActiveIfAlive(true);
    }

}
