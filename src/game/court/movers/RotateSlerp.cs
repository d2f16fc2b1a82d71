using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Movers;

/// <summary>
/// Sways its object between random headings within 30 degrees either way, easing toward each; while
/// the pointer is held it picks a new heading every frame, so it fidgets under the player's finger.
/// </summary>
public sealed class RotateSlerp : Behaviour
{
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>Kept for authoring; the headings are random.</summary>
    public Transform? target;
    public float speed = 0.1f;
    public bool rotating;
    public float rotationTime;

    protected override void Update()
    {
        if (Input.GetMouseButton(0) || !rotating)
        {
            targetRotation = EulerAngles.ToQuaternion(0f, Rand.Range(-30, 31), 0f);
            rotating = true;
            rotationTime = 0f;
        }
        rotationTime += Time.deltaTime * speed;
        transform.rotation = Quaternion.Slerp(transform.rotation, targetRotation, Math.Min(rotationTime, 1f));
        if (rotationTime > 1f) rotating = false;
    }
}
