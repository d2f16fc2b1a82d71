using System.Numerics;
using Jitter2.LinearMath;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Finds the overlaps that involve a trigger, at the poses a step ended with, and hands them to the
/// <see cref="ContactTracker"/>. Every such pair has a volume on a body in it (two static volumes
/// raise nothing). Each body's volumes are first bounded by one box, which is tested against the
/// other bodies' boxes and against the static volumes' boxes (<see cref="StaticVolumes"/>); only
/// where those meet are single volumes tested.
/// </summary>
internal sealed class TriggerPass(ContactTracker tracker, LayerMatrix layers, StaticVolumes statics)
{
    // Per body in this step: the box around all its volumes, and whether one of them is a trigger.
    private Vector3[] _bodyMin = [];
    private Vector3[] _bodyMax = [];
    private bool[] _bodyHasTrigger = [];

    public void Collect(List<Rigidbody> bodies)
    {
        PlaceBodies(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var own = bodies[i].volumes;
            if (own.Count == 0) continue;
            var min = _bodyMin[i];
            var max = _bodyMax[i];
            bool ownTrigger = _bodyHasTrigger[i];
            int triggers = statics.triggerCount;
            int reach = ownTrigger ? statics.count : triggers;
            for (int s = 0; s < reach; s++)
            {
                if (!Meet(min, max, statics.Min(s), statics.Max(s))) continue;
                var o = statics[s];
                bool otherTrigger = s < triggers;
                for (int k = 0; k < own.Count; k++)
                {
                    var v = own[k];
                    if (otherTrigger || v.isTrigger) Consider(v, o);
                }
            }
            for (int j = i + 1; j < bodies.Count; j++)
            {
                if (!ownTrigger && !_bodyHasTrigger[j]) continue;
                if (!Meet(min, max, _bodyMin[j], _bodyMax[j])) continue;
                var others = bodies[j].volumes;
                for (int k = 0; k < own.Count; k++)
                {
                    var v = own[k];
                    for (int m = 0; m < others.Count; m++)
                    {
                        var o = others[m];
                        if (v.isTrigger || o.isTrigger) Consider(v, o);
                    }
                }
            }
        }
    }

    private void Consider(Collider v, Collider o)
    {
        if (!v.placed.BoundsMeet(o.placed)) return;
        if (!layers.Collides(v.gameObject.layer, o.gameObject.layer)) return;
        if (!VolumeOverlap.Test(v.placed, o.placed)) return;
        tracker.TouchTrigger(v, o);
    }

    /// <summary>Places every volume on a body at the body's new pose, and bounds each body.</summary>
    private void PlaceBodies(List<Rigidbody> bodies)
    {
        if (_bodyMin.Length < bodies.Count)
        {
            int size = Math.Max(bodies.Count, _bodyMin.Length * 2);
            _bodyMin = new Vector3[size];
            _bodyMax = new Vector3[size];
            _bodyHasTrigger = new bool[size];
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var own = bodies[i].volumes;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            bool hasTrigger = false;
            if (own.Count > 0)
            {
                ref var data = ref bodies[i].jbody!.Data;
                var turn = JMatrix.CreateFromQuaternion(data.Orientation);
                for (int k = 0; k < own.Count; k++)
                {
                    var c = own[k];
                    c.placed = new VolumeOverlap.Placed(c.shape!, turn, data.Position);
                    min = Vector3.Min(min, c.placed.min);
                    max = Vector3.Max(max, c.placed.max);
                    hasTrigger |= c.isTrigger;
                }
            }
            _bodyMin[i] = min;
            _bodyMax[i] = max;
            _bodyHasTrigger[i] = hasTrigger;
        }
    }

    internal static bool Meet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB)
        => minA.X <= maxB.X && maxA.X >= minB.X
        && minA.Y <= maxB.Y && maxA.Y >= minB.Y
        && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
