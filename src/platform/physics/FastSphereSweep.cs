using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Continuous collision for fast balls. Jitter2's own answer stops a fast sphere dead at a wall, and
/// without it a smashed ball (several units per step) passes through walls and the court. So after
/// each step, a dynamic body whose only solid volume is a sphere and which moved more than half its
/// radius is swept along the path it took, against the static and kinematic solids. At the first
/// hit it is put back at the point of impact and bounced with the two surfaces' combined
/// bounciness, for the rest of its path (up to three hits per step); the hit is reported as a contact.
/// A path whose capsule meets no static or kinematic solid cannot hit anything, so it is not swept:
/// that is the ball in the air, most of a rally.
/// </summary>
internal sealed class FastSphereSweep
{
    private const int MaximumHits = 3;
    private const float Skin = 0.002f;
    // Widens the path's capsule, so that a graze the sweep would report is never skipped.
    private const float Margin = 0.01f;

    private readonly World _jitter;
    private readonly LayerMatrix _layers;
    private readonly ContactTracker _tracker;
    private readonly StaticVolumes _statics;
    private readonly DynamicTree.SweepCastFilterPre _candidate;
    private readonly DynamicTree.SweepCastFilterPost _approaching;
    private readonly List<(Rigidbody body, Vector3 center)> _starts = new();

    // The sweep under way, for the filters.
    private Jitter2.Dynamics.RigidBody? _body;
    private int _layer;
    private JVector _direction;

    public FastSphereSweep(World jitter, LayerMatrix layers, ContactTracker tracker, StaticVolumes statics)
    {
        _statics = statics;
        _jitter = jitter;
        _layers = layers;
        _tracker = tracker;
        _candidate = IsCandidate;
        _approaching = IsApproaching;
    }

    /// <summary>Notes where the swept spheres start this step.</summary>
    public void RecordStarts(List<Rigidbody> bodies)
    {
        _starts.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.sweptSphere is null || rb.isKinematic || rb.jbody is null) continue;
            _starts.Add((rb, Center(rb)));
        }
    }

    public void Resolve(List<Rigidbody> bodies)
    {
        for (int i = 0; i < _starts.Count; i++)
        {
            var (rb, start) = _starts[i];
            var sphere = rb.sweptSphere;
            var jb = rb.jbody;
            if (sphere?.shape is null || jb is null) continue;
            float radius = ((Jitter2.Collision.Shapes.SphereShape)sphere.shape.primitive).Radius;
            var path = Center(rb) - start;
            if (path.LengthSquared() <= 0.25f * radius * radius) continue;
            _layer = sphere.gameObject.layer;
            if (!PathMeetsSolid(new VolumeOverlap.Placed(start, start + path, radius + Margin), rb, bodies)) continue;

            _body = jb;
            var center = start;
            var velocity = jb.Velocity.ToV();
            bool hit = false;
            for (int h = 0; h < MaximumHits; h++)
            {
                _direction = path.ToJ();
                var from = center.ToJ();
                if (!_jitter.DynamicTree.SweepCastSphere(radius, from, _direction, 1f, _candidate, _approaching,
                        out var proxy, out _, out var pointB, out var towardTarget, out float lambda)) break;
                var other = ((VolumeShape)proxy!).volume;
                var normal = -Vector3.Normalize(towardTarget.ToV());
                float bounce = PhysicMaterial.CombinedBounciness(sphere.material, other.material);
                var otherVelocity = other.body?.jbody is { } ob ? ob.Velocity.ToV() : Vector3.Zero;
                _tracker.AddSweptContact(sphere, other, pointB.ToV(), normal, velocity - otherVelocity);

                velocity = Bounce(velocity - otherVelocity, normal, bounce) + otherVelocity;
                center += path * lambda + normal * Skin;
                path = Bounce(path * (1f - lambda), normal, bounce);
                hit = true;
            }
            if (!hit) continue;
            var offset = JVector.Transform(sphere.shape.Translation, jb.Orientation).ToV();
            jb.Position = (center + path - offset).ToJ();
            jb.Velocity = velocity.ToJ();
        }
        _body = null;
    }

    /// <summary>Whether the capsule around the path meets a static or kinematic solid that the sweep could hit.</summary>
    private bool PathMeetsSolid(in VolumeOverlap.Placed path, Rigidbody swept, List<Rigidbody> bodies)
    {
        for (int s = _statics.triggerCount; s < _statics.count; s++)
        {
            if (!TriggerPass.Meet(path.min, path.max, _statics.Min(s), _statics.Max(s))) continue;
            var solid = _statics[s];
            if (_layers.Collides(_layer, solid.gameObject.layer) && VolumeOverlap.Test(path, solid.placed)) return true;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.isKinematic || ReferenceEquals(rb, swept)) continue;
            var volumes = rb.volumes;
            for (int k = 0; k < volumes.Count; k++)
            {
                var solid = volumes[k];
                if (solid.isTrigger || !_layers.Collides(_layer, solid.gameObject.layer)) continue;
                var placed = new VolumeOverlap.Placed(solid.shape!);
                if (path.BoundsMeet(placed) && VolumeOverlap.Test(path, placed)) return true;
            }
        }
        return false;
    }

    private static Vector3 Bounce(Vector3 v, Vector3 normal, float bounce)
    {
        float into = Vector3.Dot(v, normal);
        return into < 0f ? v - (1f + bounce) * into * normal : v;
    }

    private static Vector3 Center(Rigidbody rb)
    {
        var jb = rb.jbody!;
        var shape = rb.sweptSphere!.shape!;
        return (jb.Position + JVector.Transform(shape.Translation, jb.Orientation)).ToV();
    }

    private bool IsCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not VolumeShape s || s.volume.isTrigger) return false;
        var body = s.RigidBody;
        if (body is null || ReferenceEquals(body, _body) || body.MotionType == MotionType.Dynamic) return false;
        return _layers.Collides(_layer, s.volume.gameObject.layer);
    }

    // Only surfaces met head-on; an initial overlap (lambda 0) is the solver's to resolve.
    private bool IsApproaching(DynamicTree.SweepCastResult hit)
        => hit.Lambda > 0f && JVector.Dot(hit.Normal, _direction) > 0f;
}
