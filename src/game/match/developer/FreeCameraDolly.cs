using System.Numerics;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Match.Developer;

/// <summary>
/// The developer free camera itself, at its dolly distance behind the pivot. The mouse wheel (or
/// minus and equals) moves it in and out; every change is stored.
/// </summary>
public sealed class FreeCameraDolly : Behaviour
{
    public const float MinDistance = 5f, MaxDistance = 150f;
    /// <summary>Units per wheel notch, and per second for the keys.</summary>
    public const float WheelStep = 4f, KeySpeed = 30f;

    /// <summary>Where a camera that was never moved stands.</summary>
    public const float DefaultDistance = 40f;

    public float distance = DefaultDistance;

    protected override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        float change = -Engine.Current.input.scroll * WheelStep
            + ((Input.GetKey(KeyCode.Minus) ? 1f : 0f) - (Input.GetKey(KeyCode.Equals) ? 1f : 0f)) * KeySpeed * dt;
        if (change != 0f && dt > 0f)
        {
            distance = Math.Clamp(distance + change, MinDistance, MaxDistance);
            StoredKeys.CameraControllDistance.Set(distance);
            if (GameManager._theGamemanagerInstance is { } gm) gm.cameraControllDistance = distance;
        }
        // Nothing stored yet reads as 0: the camera starts at its usual distance, not inside the pivot.
        if (distance <= 0f) distance = DefaultDistance;
        distance = Math.Clamp(distance, MinDistance, MaxDistance);
        transform.localPosition = new Vector3(0f, 0f, -distance);
    }
}
