using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Continuous collision for fast balls. Jitter2's own answer stops a fast sphere dead at a wall, and
/// without it a smashed ball (several units per step) passes through walls and the court. So after
/// each step, a dynamic body whose only solid volume is a sphere and which moved more than half its
/// radius is swept along the path it took, against the static and kinematic solids. At the first
/// hit it is put back at the point of impact and bounced with the two surfaces' combined
/// bounciness, for the rest of its path (up to three hits per step); the hit is reported as a contact.
/// Only the solids that the capsule around a path meets can be hit along it, so only those are
/// swept, and a ball in the air sweeps nothing.
/// </summary>
internal sealed class FastSphereSweep
{
    private const int MaximumHits = 3;
    private const float Skin = 0.002f;
    // Widens the path's capsule, so that no graze the exact sweep would report is left out.
    private const float Margin = 0.01f;

    private readonly LayerMatrix _layers;
    private readonly ContactTracker _tracker;
    private readonly StaticVolumes _statics;
    private readonly List<(Rigidbody body, Vector3 center)> _starts = new();

    public FastSphereSweep(LayerMatrix layers, ContactTracker tracker, StaticVolumes statics)
    {
        _layers = layers;
        _tracker = tracker;
        _statics = statics;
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

            int layer = sphere.gameObject.layer;
            var center = start;
            var velocity = jb.Velocity.ToV();
            bool hit = false;
            for (int h = 0; h < MaximumHits; h++)
            {
                var found = FirstHit(rb, layer, radius, center, path, bodies);
                if (found.other is null) break;
                var other = found.other;
                var normal = -Vector3.Normalize(found.towardOther);
                float bounce = PhysicMaterial.CombinedBounciness(sphere.material, other.material);
                var otherVelocity = other.body?.jbody is { } ob ? ob.Velocity.ToV() : Vector3.Zero;
                _tracker.AddSweptContact(sphere, other, found.point, normal, velocity - otherVelocity);

                velocity = Bounce(velocity - otherVelocity, normal, bounce) + otherVelocity;
                center += path * found.lambda + normal * Skin;
                path = Bounce(path * (1f - found.lambda), normal, bounce);
                hit = true;
            }
            if (!hit) continue;
            var offset = JVector.Transform(sphere.shape.Translation, jb.Orientation).ToV();
            jb.Position = (center + path - offset).ToJ();
            jb.Velocity = velocity.ToJ();
        }
    }

    private struct Hit
    {
        public Collider? other;
        public Vector3 point, towardOther;
        public float lambda;
    }

    /// <summary>The first static or kinematic solid met head-on along the path, if any.</summary>
    private Hit FirstHit(Rigidbody swept, int layer, float radius, Vector3 from, Vector3 path, List<Rigidbody> bodies)
    {
        var capsule = new VolumeOverlap.Placed(from, from + path, radius + Margin);
        var ball = SupportPrimitives.CreateSphere(radius);
        var best = new Hit { lambda = float.PositiveInfinity };
        for (int s = _statics.triggerCount; s < _statics.count; s++)
        {
            if (!TriggerPass.Meet(capsule.min, capsule.max, _statics.Min(s), _statics.Max(s))) continue;
            var solid = _statics[s];
            if (_layers.Collides(layer, solid.gameObject.layer) && VolumeOverlap.Test(capsule, solid.placed))
                Sweep(solid, ball, from, path, ref best);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.isKinematic || ReferenceEquals(rb, swept)) continue;
            var volumes = rb.volumes;
            for (int k = 0; k < volumes.Count; k++)
            {
                var solid = volumes[k];
                if (solid.isTrigger || !_layers.Collides(layer, solid.gameObject.layer)) continue;
                var placed = new VolumeOverlap.Placed(solid.shape!);
                if (capsule.BoundsMeet(placed) && VolumeOverlap.Test(capsule, placed)) Sweep(solid, ball, from, path, ref best);
            }
        }
        return best;
    }

    // Only surfaces met head-on within this step's path; an initial overlap (lambda 0) is the solver's to resolve.
    private static void Sweep(Collider solid, in SupportPrimitives.Sphere ball, Vector3 from, Vector3 path, ref Hit best)
    {
        var direction = path.ToJ();
        if (!solid.shape!.Sweep(ball, JQuaternion.Identity, from.ToJ(), direction, out _, out var pointB, out var normal, out float lambda)) return;
        if (!(lambda > 0f) || lambda > 1f || lambda >= best.lambda || JVector.Dot(normal, direction) <= 0f) return;
        best = new Hit { other = solid, point = pointB.ToV(), towardOther = normal.ToV(), lambda = lambda };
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
}
