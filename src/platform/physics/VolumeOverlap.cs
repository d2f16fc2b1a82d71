/*
 * Turns a solver shape into a Placed, a world-space record of centre, axes, sizes and bounding
 * box, and tells whether two of them overlap, touching included. The trigger pass compares
 * bounding boxes with BoundsMeet first and calls Test only for pairs that meet. Test orders the
 * pair by kind and picks a squared-distance formula for it, or the separating-axis test for two
 * boxes. A Placed is a snapshot, so it must be built again after its body moves.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Exact overlap tests between the three volume kinds at their world poses, for the trigger pass.
/// Closed-form tests are several times cheaper than the general support-map test, and triggers
/// are tested every step.
/// </summary>
internal static class VolumeOverlap
{
    /// <summary>
    /// The order of the values matters: Test puts the lower kind first, and its cases are written
    /// for that order alone.
    /// </summary>
    internal enum Kind { Sphere, Box, Capsule }

    /// <summary>
    /// One volume in world space: centre, turn, its sizes (radius; half sizes; radius and half length
    /// along its y axis) and its bounding box.
    /// </summary>
    internal readonly struct Placed
    {
        public readonly Kind kind;
        public readonly Vector3 min, max;
        public readonly Vector3 center;
        // The volume's own axes in world space.
        public readonly Vector3 ax, ay, az;
        public readonly Vector3 half;
        public readonly float radius;

        public Placed(VolumeShape shape)
            : this(shape, JMatrix.CreateFromQuaternion(shape.carrier.Data.Orientation), shape.carrier.Data.Position)
        {
        }

        /// <summary>The volume at its body's pose, given as the body's turn matrix (shared by all its volumes) and position.</summary>
        public Placed(VolumeShape shape, in JMatrix bodyTurn, in JVector bodyPosition)
        {
            var t = JMatrix.Multiply(bodyTurn, shape.Transformation);
            // The shape's offset is given in the body's frame, so it is turned with the body
            // before the body's position is added.
            center = (bodyPosition + JVector.Transform(shape.Translation, bodyTurn)).ToV();
            // Each axis is a column of the combined matrix, the image of a unit axis; reading rows
            // would give the inverse turn.
            ax = new Vector3(t.M11, t.M21, t.M31);
            ay = new Vector3(t.M12, t.M22, t.M32);
            az = new Vector3(t.M13, t.M23, t.M33);
            switch (shape.primitive)
            {
                case SphereShape s:
                    kind = Kind.Sphere;
                    radius = s.Radius;
                    half = Vector3.Zero;
                    break;
                case BoxShape b:
                    kind = Kind.Box;
                    radius = 0f;
                    half = b.Size.ToV() * 0.5f;
                    break;
                default:
                    var c = (CapsuleShape)shape.primitive;
                    kind = Kind.Capsule;
                    radius = c.Radius;
                    half = new Vector3(0f, c.Length * 0.5f, 0f);
                    break;
            }
            // A box reaches along a world axis by the sum of its half sizes' absolute projections:
            // half (2, 1, 1) turned 90 degrees about z reaches (1, 2, 1). A capsule reaches by its
            // segment's projection plus the radius.
            var reach = kind switch
            {
                Kind.Sphere => new Vector3(radius),
                Kind.Box => JitterMath.Abs(ax) * half.X + JitterMath.Abs(ay) * half.Y + JitterMath.Abs(az) * half.Z,
                _ => JitterMath.Abs(ay) * half.Y + new Vector3(radius),
            };
            min = center - reach;
            max = center + reach;
        }

        /// <summary>A capsule around a segment, such as the path a sphere sweeps.</summary>
        public Placed(Vector3 from, Vector3 to, float radius)
        {
            kind = Kind.Capsule;
            center = (from + to) * 0.5f;
            var along = to - from;
            float length = along.Length();
            // A path with almost no length has no usable direction; any unit axis serves, since
            // the capsule is then practically a sphere.
            ay = length > 1e-6f ? along / length : Vector3.UnitY;
            // The helper axis must not be nearly parallel to ay, or the cross product would shrink
            // towards zero and could not be normalized.
            ax = Vector3.Normalize(Vector3.Cross(MathF.Abs(ay.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, ay));
            az = Vector3.Cross(ax, ay);
            half = new Vector3(0f, length * 0.5f, 0f);
            this.radius = radius;
            min = Vector3.Min(from, to) - new Vector3(radius);
            max = Vector3.Max(from, to) + new Vector3(radius);
        }

        public bool BoundsMeet(in Placed other)
            => min.X <= other.max.X && max.X >= other.min.X
            && min.Y <= other.max.Y && max.Y >= other.min.Y
            && min.Z <= other.max.Z && max.Z >= other.min.Z;

        public Vector3 Axis(int i) => i switch { 0 => ax, 1 => ay, _ => az };

        public Vector3 ToLocal(Vector3 world)
        {
            // The axes are perpendicular unit vectors, so dot products undo the turn and keep
            // lengths; world radii can be compared with local distances.
            var d = world - center;
            return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
        }

        public (Vector3 a, Vector3 b) Segment()
        {
            // These are the centres of the round ends; callers add the radius themselves.
            var along = ay * half.Y;
            return (center - along, center + along);
        }
    }

    public static bool Test(in Placed first, in Placed second)
    {
        bool swap = first.kind > second.kind;
        ref readonly var a = ref swap ? ref second : ref first;
        ref readonly var b = ref swap ? ref first : ref second;
        switch (a.kind, b.kind)
        {
            case (Kind.Sphere, Kind.Sphere):
                return Vector3.DistanceSquared(a.center, b.center) <= Square(a.radius + b.radius);
            case (Kind.Sphere, Kind.Box):
                // A centre inside the box clamps to itself, giving distance zero, so a sphere
                // wholly inside the box counts as overlapping.
                return PointBoxDistanceSquared(b.ToLocal(a.center), b.half) <= a.radius * a.radius;
            case (Kind.Sphere, Kind.Capsule):
            {
                var (p, q) = b.Segment();
                return PointSegmentDistanceSquared(a.center, p, q) <= Square(a.radius + b.radius);
            }
            case (Kind.Capsule, Kind.Capsule):
            {
                var (p1, q1) = a.Segment();
                var (p2, q2) = b.Segment();
                return SegmentSegmentDistanceSquared(p1, q1, p2, q2) <= Square(a.radius + b.radius);
            }
            case (Kind.Box, Kind.Capsule):
            {
                var (p, q) = b.Segment();
                return SegmentBoxDistanceSquared(a.ToLocal(p), a.ToLocal(q), a.half) <= b.radius * b.radius;
            }
            // After the ordering, two boxes are the only pair left.
            default:
                return BoxesOverlap(a, b);
        }
    }

    private static float Square(float x) => x * x;

    private static float PointBoxDistanceSquared(Vector3 local, Vector3 half)
    {
        var clamped = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, clamped);
    }

    private static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // The projection is clamped to stay between the ends; a segment of almost no length is
        // treated as its start point, which avoids dividing by zero.
        float t = len > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    private static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom vanish and have no single closest pair, so s starts
                // at 0 and t is derived from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the best s, so s is solved again. For (0,0,0)-(4,0,0) and
                // (1,1,0)-(3,3,0), s = 0 gives t = -0.5; t becomes 0, s becomes 0.25, and the
                // squared distance is 1.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Along the segment, the squared distance to the box is a sum of one quadratic per axis on which
    /// the point is outside the box, so it is quadratic between the points where the segment crosses
    /// a face plane; the least value of each such piece is found exactly.
    /// </summary>
    internal static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        // Eight is the most needed: both ends plus two face crossings on each of three axes.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            // A segment that does not move along this axis crosses neither of its faces, and
            // dividing by di would fail.
            if (di == 0f) continue;
            float low = (-half[i] - a[i]) / di, high = (half[i] - a[i]) / di;
            if (low > 0f && low < 1f) cuts[n++] = low;
            if (high > 0f && high < 1f) cuts[n++] = high;
        }
        cuts[n++] = 1f;
        // The sort is needed because crossings were added axis by axis, while the pieces below are
        // read between neighbouring cuts.
        for (int i = 1; i < n; i++)
        {
            float t = cuts[i];
            int j = i - 1;
            for (; j >= 0 && cuts[j] > t; j--) cuts[j + 1] = cuts[j];
            cuts[j + 1] = t;
        }
        float best = float.MaxValue;
        for (int k = 0; k + 1 < n; k++)
        {
            float from = cuts[k], to = cuts[k + 1];
            // No face is crossed inside a piece, so its midpoint tells which side of the box each
            // axis is on for the whole piece.
            var mid = a + d * (0.5f * (from + to));
            // On this piece, each axis stays below, within or above the box; sum the quadratics of those outside.
            float square = 0f, linear = 0f;
            for (int i = 0; i < 3; i++)
            {
                float face = mid[i] > half[i] ? half[i] : mid[i] < -half[i] ? -half[i] : float.NaN;
                if (float.IsNaN(face)) continue;
                square += d[i] * d[i];
                linear += (a[i] - face) * d[i];
            }
            // The sum is least at -linear / square, clamped because the formula holds only on this
            // piece. With square 0 the distance is constant, so any point serves. From (-3,2,0) to
            // (3,2,0) with half sizes 1, the first piece has square 36 and linear -12, giving 1/3
            // and squared distance 1.
            float at = square > 0f ? Math.Clamp(-linear / square, from, to) : from;
            best = MathF.Min(best, PointBoxDistanceSquared(a + d * at, half));
        }
        return best;
    }

    /// <summary>Separating-axis test of two turned boxes: their 3 + 3 face axes and 9 edge pairs.</summary>
    private static bool BoxesOverlap(in Placed a, in Placed b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        for (int i = 0; i < 3; i++)
        {
            axes[i] = a.Axis(i);
            axes[3 + i] = b.Axis(i);
        }
        int n = 6;
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var c = Vector3.Cross(axes[i], axes[3 + j]);
            // Parallel edges give a cross product near zero, which names no direction, so it is
            // left out.
            if (c.LengthSquared() > 1e-8f) axes[n++] = c;
        }
        var d = b.center - a.center;
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            // Cross products are not normalized; ra, rb and the centre distance all scale with the
            // axis length, so the comparison still holds.
            float ra = a.half.X * MathF.Abs(Vector3.Dot(axes[0], axis)) + a.half.Y * MathF.Abs(Vector3.Dot(axes[1], axis)) + a.half.Z * MathF.Abs(Vector3.Dot(axes[2], axis));
            float rb = b.half.X * MathF.Abs(Vector3.Dot(axes[3], axis)) + b.half.Y * MathF.Abs(Vector3.Dot(axes[4], axis)) + b.half.Z * MathF.Abs(Vector3.Dot(axes[5], axis));
            // One axis with a gap proves the boxes apart; equality is no gap, so touching boxes
            // overlap.
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }
}
