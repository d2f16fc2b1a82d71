using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Two volumes that touch or overlap, with what the last step saw of them. Volume a has the lower
/// id. Pooled by the <see cref="ContactTracker"/>, so a pair and its two views are reused.
/// </summary>
internal sealed class ContactPair
{
    public const int MaximumPoints = 4;

    public Collider a = null!, b = null!;
    public Rigidbody? bodyA, bodyB;
    public bool trigger;
    public int seenStep;
    public bool entered;
    /// <summary>A volume left the world: the pair ends with an Exit at the next dispatch.</summary>
    public bool ended;
    public bool done;

    // Contact data, from a's side: normals point toward a; relative velocity is a's minus b's.
    public int pointsStep;
    public int count;
    public readonly Vector3[] points = new Vector3[MaximumPoints];
    public readonly Vector3[] normals = new Vector3[MaximumPoints];
    public Vector3 relativeVelocity;

    public readonly Collision viewA, viewB;

    public ContactPair()
    {
        viewA = new Collision(this, sideB: false);
        viewB = new Collision(this, sideB: true);
    }

    /// <summary>The key of the pair of two volumes, the lower id first.</summary>
    public static long Key(Collider a, Collider b) => (long)a.id << 32 | (uint)b.id;

    public void AddPoint(Vector3 point, Vector3 normalTowardA)
    {
        if (count == MaximumPoints) return;
        points[count] = point;
        normals[count] = normalTowardA;
        count++;
    }

    public static GameObject? BodyObject(Collider volume, Rigidbody? body)
        => body is null || body.isDestroyed || ReferenceEquals(body.gameObject, volume.gameObject) ? null : body.gameObject;

    public void Reset()
    {
        a = b = null!;
        bodyA = bodyB = null;
        trigger = entered = ended = done = false;
        seenStep = pointsStep = count = 0;
        relativeVelocity = Vector3.Zero;
    }
}
