using System.Numerics;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>
/// Moves a camera to and fro along a straight track, on game time, for a slow showcase of the court.
/// The track is laid in the parent's space, so it goes wherever the camera rig goes.
/// </summary>
public sealed class DollyTrack : Behaviour
{
    public Vector3 from, to;
    /// <summary>Seconds for one way along the track.</summary>
    public float seconds = 6f;

    private float _elapsed;

    protected override void OnEnable() => _elapsed = 0f;

    protected override void LateUpdate()
    {
        _elapsed += Time.deltaTime;
        float t = seconds > 0f ? Mathf.PingPong(_elapsed / seconds, 1f) : 0f;
        transform.localPosition = Vector3.Lerp(from, to, t * t * (3f - 2f * t));
    }
}
