using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>Sweeps the player's smash target between two markers on the opponent's side, so smashes land in different places.</summary>
public sealed class SmashPointLerp : Behaviour
{
    public Transform? startMarker;
    public Transform? endMarker;
    public float speed = 1f;
    public float journeyLength = 1f;
    public float startTime;
    public bool loop;

    protected override void FixedUpdate()
    {
        if (startMarker is null || endMarker is null || !startMarker || !endMarker) return;
        float now = Time.time;
        float t = loop
            ? Mathf.Clamp01(Mathf.PingPong(now - startTime, journeyLength / speed) / journeyLength)
            : Mathf.Clamp01((now - startTime) * speed / journeyLength);
        transform.position = System.Numerics.Vector3.Lerp(startMarker.position, endMarker.position, t);
    }
}
