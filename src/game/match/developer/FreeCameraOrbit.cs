using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Developer;

/// <summary>
/// The developer free camera's pivot: turned by its pitch and yaw. The arrow keys orbit it; every
/// change is stored, so the camera comes back where it was left.
/// </summary>
public sealed class FreeCameraOrbit : Behaviour
{
    /// <summary>Degrees per second the arrow keys turn the camera.</summary>
    public const float TurnSpeed = 60f;
    public const float MinPitch = -10f, MaxPitch = 85f;

    public float pitch, yaw;

    protected override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        float dYaw = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float dPitch = (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        if ((dYaw != 0f || dPitch != 0f) && dt > 0f)
        {
            yaw = (yaw + dYaw * TurnSpeed * dt) % 360f;
            pitch = Math.Clamp(pitch + dPitch * TurnSpeed * dt, MinPitch, MaxPitch);
            Store();
        }
        transform.localRotation = EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f));
    }

    private void Store()
    {
        StoredKeys.CameraControllPitch.Set(pitch);
        StoredKeys.CameraControllYaw.Set(yaw);
        if (GameManager._theGamemanagerInstance is { } gm) (gm.cameraControllPitch, gm.cameraControllYaw) = (pitch, yaw);
    }
}
