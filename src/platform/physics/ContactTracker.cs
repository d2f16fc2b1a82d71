using System.Numerics;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Runtime;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// Keeps the pairs of volumes that touch or overlap and turns each step's findings into Enter, Stay
/// and Exit callbacks. Pairs are kept in the order they began, so callbacks come in the same order
/// for the same inputs.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private readonly World _jitter;
    private readonly LayerMatrix _layers;
    private readonly Dictionary<ulong, Collider> _byShape;
    // Pairs by their volumes' ids, one table for contacts and one for trigger overlaps.
    private readonly Dictionary<long, ContactPair> _contactsByKey = new();
    private readonly Dictionary<long, ContactPair> _triggersByKey = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pool = new();
    // One step's solver contacts while they are put in order; kept between steps so taking them allocates nothing.
    private Taken[] _taken = new Taken[8];
    private long[] _takenOrder = new long[8];
    private int[] _takenIndex = new int[8];
    private int _step;

    public ContactTracker(World jitter, LayerMatrix layers, Dictionary<ulong, Collider> byShape)
    {
        _jitter = jitter;
        _layers = layers;
        _byShape = byShape;
    }

    public int pairCount => _pairs.Count;

    public void BeginStep(int step) => _step = step;

    /// <summary>The contacts the solver is about to work on in this step, with the velocities the bodies meet with.</summary>
    public void TakeContacts()
    {
        var contacts = _jitter.RawData.ActiveContacts;
        int n = 0;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_byShape.TryGetValue(cd.Key.Key1, out var first) || !_byShape.TryGetValue(cd.Key.Key2, out var second)) continue;
            if (n == _taken.Length) GrowTaken();
            _taken[n] = new Taken(i, first, second);
            _takenOrder[n] = first.id < second.id ? ContactPair.Key(first, second) : ContactPair.Key(second, first);
            _takenIndex[n] = n;
            n++;
        }
        // Jitter2 keeps its contacts in an order that follows where its memory happens to lie; taken by
        // their volumes' ids instead, pairs that begin in the same step raise their callbacks in the
        // same order from one process to the next.
        Array.Sort(_takenOrder, _takenIndex, 0, n);
        for (int j = 0; j < n; j++)
        {
            var (index, first, second) = _taken[_takenIndex[j]];
            ref var cd = ref contacts[index];
            uint used = cd.UsageMask & ContactData.MaskContactAll;
            var pair = Touch(first, second, trigger: false);
            // Jitter2's normal points from its first body toward its second.
            bool firstIsA = ReferenceEquals(first, pair.a);
            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            var relative = (body1.Velocity - body2.Velocity).ToV();
            BeginPoints(pair, firstIsA ? relative : -relative);
            for (int k = 0; k < ContactPair.MaximumPoints; k++)
            {
                if ((used & (ContactData.MaskContact0 << k)) == 0) continue;
                ref var c = ref Slot(ref cd, k);
                var p1 = (body1.Position + c.RelativePosition1).ToV();
                var p2 = (body2.Position + c.RelativePosition2).ToV();
                var normal = c.Normal.ToV();
                pair.AddPoint((p1 + p2) * 0.5f, firstIsA ? -normal : normal);
            }
        }
        Array.Clear(_taken, 0, n);
    }

    private readonly record struct Taken(int index, Collider first, Collider second);

    private void GrowTaken()
    {
        int size = _taken.Length * 2;
        Array.Resize(ref _taken, size);
        Array.Resize(ref _takenOrder, size);
        Array.Resize(ref _takenIndex, size);
    }

    /// <summary>A hit found by the fast-sphere sweep, which the solver never saw.</summary>
    public void AddSweptContact(Collider sphere, Collider other, Vector3 point, Vector3 normalTowardSphere, Vector3 sphereMinusOther)
    {
        var pair = Touch(sphere, other, trigger: false);
        bool sphereIsA = ReferenceEquals(sphere, pair.a);
        if (pair.pointsStep != _step) BeginPoints(pair, sphereIsA ? sphereMinusOther : -sphereMinusOther);
        pair.AddPoint(point, sphereIsA ? normalTowardSphere : -normalTowardSphere);
    }

    /// <summary>An overlap with a trigger found at the poses the step ended with.</summary>
    public void TouchTrigger(Collider first, Collider second) => Touch(first, second, trigger: true);

    /// <summary>Ends every pair of a volume that leaves the world; their Exit comes at the next dispatch.</summary>
    public void EndPairsOf(Collider volume)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.done || p.ended || (!ReferenceEquals(p.a, volume) && !ReferenceEquals(p.b, volume))) continue;
            p.ended = true;
            p.count = 0;
            Forget(p);
        }
    }

    public void Dispatch()
    {
        int n = _pairs.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _pairs[i];
            if (p.done) continue;
            if (p.ended || p.seenStep != _step)
            {
                if (!p.ended) Forget(p);
                p.done = true;
                p.count = 0;
                if (p.entered) Raise(p, Phase.Exit);
                continue;
            }
            Raise(p, p.entered ? Phase.Stay : Phase.Enter);
            p.entered = true;
        }
        Compact();
    }

    /// <summary>Ends every pair without callbacks (the world is going away).</summary>
    public void Clear()
    {
        _pairs.Clear();
        _contactsByKey.Clear();
        _triggersByKey.Clear();
    }

    private ContactPair Touch(Collider first, Collider second, bool trigger)
    {
        bool ordered = first.id < second.id;
        var a = ordered ? first : second;
        var b = ordered ? second : first;
        var byKey = trigger ? _triggersByKey : _contactsByKey;
        long key = ContactPair.Key(a, b);
        if (!byKey.TryGetValue(key, out var pair))
        {
            if (_pool.Count == 0) GrowPool();
            pair = _pool.Pop();
            pair.a = a;
            pair.b = b;
            pair.trigger = trigger;
            byKey[key] = pair;
            _pairs.Add(pair);
        }
        pair.seenStep = _step;
        pair.bodyA = a.body;
        pair.bodyB = b.body;
        return pair;
    }

    /// <summary>
    /// Pairs end only at dispatch, after the step's new pairs began, so the number held at once creeps
    /// up now and then during play; growing to about three times as many as are held makes that
    /// rare, so the step stays free of allocations once a match has settled.
    /// </summary>
    private void GrowPool()
    {
        int more = 8 + 2 * _pairs.Count;
        for (int i = 0; i < more; i++) _pool.Push(new ContactPair());
        _pairs.EnsureCapacity(_pairs.Count + more);
        _contactsByKey.EnsureCapacity(2 * (_pairs.Count + more));
        _triggersByKey.EnsureCapacity(2 * (_pairs.Count + more));
    }

    private void Forget(ContactPair p) => (p.trigger ? _triggersByKey : _contactsByKey).Remove(ContactPair.Key(p.a, p.b));

    private void BeginPoints(ContactPair pair, Vector3 relativeVelocity)
    {
        pair.pointsStep = _step;
        pair.count = 0;
        pair.relativeVelocity = relativeVelocity;
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (p.done)
            {
                p.Reset();
                _pool.Push(p);
                continue;
            }
            _pairs[write++] = p;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Raise(ContactPair p, Phase phase)
    {
        Deliver(p.a.gameObject, p.a.listeners, p, sideB: false, phase);
        if (ContactPair.BodyObject(p.a, p.bodyA) is { } bodyObjectA) Deliver(bodyObjectA, p.bodyA!.listeners, p, sideB: false, phase);
        Deliver(p.b.gameObject, p.b.listeners, p, sideB: true, phase);
        if (ContactPair.BodyObject(p.b, p.bodyB) is { } bodyObjectB) Deliver(bodyObjectB, p.bodyB!.listeners, p, sideB: true, phase);
    }

    /// <summary>Calls the callback on every behaviour of an active object, enabled or not.</summary>
    private static void Deliver(GameObject target, Listeners listeners, ContactPair p, bool sideB, Phase phase)
    {
        if (target.isDestroyed || !target.activeInHierarchy) return;
        int n = listeners.Refresh(target);
        if (n == 0) return;
        var other = sideB ? p.a : p.b;
        var view = sideB ? p.viewB : p.viewA;
        for (int i = 0; i < n; i++)
        {
            var b = listeners[i];
            if (b.isDestroyed || !b.awoken) continue;
            var hooks = listeners.HooksOf(i);
            try
            {
                if (p.trigger)
                {
                    switch (phase)
                    {
                        case Phase.Enter: if (hooks.triggerEnter) b.OnTriggerEnter(other); break;
                        case Phase.Stay: if (hooks.triggerStay) b.OnTriggerStay(other); break;
                        default: if (hooks.triggerExit) b.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case Phase.Enter: if (hooks.collisionEnter) b.OnCollisionEnter(view); break;
                        case Phase.Stay: if (hooks.collisionStay) b.OnCollisionStay(view); break;
                        default: if (hooks.collisionExit) b.OnCollisionExit(view); break;
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(p.trigger ? "OnTrigger" : "OnCollision")}{phase} of '{target.name}' ({b.GetType().Name})");
            }
        }
    }
}
