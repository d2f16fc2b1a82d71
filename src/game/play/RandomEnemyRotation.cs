using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Play;

/// <summary>Turns the opponent toward one of two headings, depending on the turning zone it last stood in.</summary>
public sealed class RandomEnemyRotation : Behaviour
{
    /// <summary>How fast the opponent turns, in degrees per second.</summary>
    public const float TurnSpeed = 350f;

    public Transform? fromAngle, toAngle;
    public GameObject? RotateBackTrigger;
    public float to;
    public float from;
    public bool RotateMe;

    /// <summary>It starts at its heading away from the net zone, so a fresh point does not open with a turn.</summary>
    protected override void Start() => transform.rotation = EulerAngles.ToQuaternion(0f, from, 0f);

    protected override void Update()
    {
        var heading = EulerAngles.ToQuaternion(0f, RotateMe ? to : from, 0f);
        transform.rotation = RotateTowards(transform.rotation, heading, TurnSpeed * Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("RotateTo")) RotateBackTrigger?.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("RotateTo")) RotateMe = true;
        if (other.CompareTag("RotateBack")) RotateMe = false;
    }

    /// <summary>The shortest turn from <paramref name="from"/> toward <paramref name="goal"/>, by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion goal, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, goal)), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-4f) return goal;
        return Quaternion.Slerp(from, goal, maxDegrees / angle);
    }
}
