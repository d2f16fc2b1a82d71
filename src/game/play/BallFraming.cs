using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>
/// Keeps a high ball in the picture: while the ball flies above what the match camera shows, the
/// camera backs away, rises and tilts up a little, so the ball and the court stay in view together;
/// when the ball comes down again the camera eases back. It rises fast (a ball never leaves the
/// picture) and settles slowly (the picture does not bob with every header). It moves the camera by
/// an offset on top of wherever the scene puts it, so whatever else moves the camera (the court's
/// collapse takes it down to the lower court) still does.
/// </summary>
public sealed class BallFraming : Behaviour
{
    public Transform? ball;
    /// <summary>Ball tops up to this height above the camera's court need no change of the picture.</summary>
    public float freeHeight = 20f;
    /// <summary>Per unit of height above <see cref="freeHeight"/>: how far the camera moves (back and up) and tilts up, in degrees.</summary>
    public Vector3 backPerUnit = new(0f, 0.5f, -1f);
    public float tiltPerUnit = 0.2f, maxTilt = 12f;
    public float riseSeconds = 0.08f, settleSeconds = 0.8f;
    /// <summary>The height the court's floor is at, for the heights above (the lower court lies far below).</summary>
    public float floorY;
    private float _excess;
    private Vector3 _offset;
    private Quaternion _tilt = Quaternion.Identity;

    protected override void LateUpdate()
    {
        // Take off last frame's framing, to find where the scene has the camera now.
        var basePosition = transform.position - _offset;
        var baseRotation = transform.rotation * Quaternion.Inverse(_tilt);

        float wanted = ball.IsAlive() ? MathF.Max(0f, ball.position.Y + RallyTuning.BallRadius - floorY - freeHeight) : 0f;
        float dt = Time.unscaledDeltaTime;
        float seconds = wanted > _excess ? riseSeconds : settleSeconds;
        _excess += (wanted - _excess) * (1f - MathF.Exp(-dt / MathF.Max(1e-3f, seconds)));

        _offset = backPerUnit * _excess;
        float tilt = MathF.Min(maxTilt, tiltPerUnit * _excess) * MathF.PI / 180f;
        // A turn about the camera's own sideways axis: up is a negative turn about +x when it looks along +z.
        _tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt);
        transform.position = basePosition + _offset;
        transform.rotation = baseRotation * _tilt;
    }
}
