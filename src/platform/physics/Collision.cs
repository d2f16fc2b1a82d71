using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// A contact between two solid volumes, as seen from one side: the other volume, its body and
/// object, the contact points with normals pointing toward this side, and the relative velocity.
/// The world keeps one of these per touching pair and refreshes it at every step, so read it inside
/// the callback; <see cref="contacts"/> makes a new array at every call, <see cref="GetContact"/> does not.
/// </summary>
public sealed class Collision
{
    private readonly ContactPair _pair;
    private readonly bool _sideB;

    internal Collision(ContactPair pair, bool sideB)
    {
        _pair = pair;
        _sideB = sideB;
    }

    /// <summary>The other volume.</summary>
    public Collider collider => _sideB ? _pair.a : _pair.b;

    private Collider self => _sideB ? _pair.b : _pair.a;

    /// <summary>The other volume's body, or null when it is static.</summary>
    public Rigidbody? rigidbody => _sideB ? _pair.bodyA : _pair.bodyB;

    /// <summary>The other body's object, or the other volume's object when it is static.</summary>
    public GameObject gameObject
    {
        get
        {
            var body = rigidbody;
            return body is not null && !body.isDestroyed ? body.gameObject : collider.gameObject;
        }
    }

    public Transform transform => gameObject.transform;

    public int contactCount => _pair.count;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_pair.count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the contact has {_pair.count} points");
        var n = _pair.normals[index];
        return new ContactPoint(_pair.points[index], _sideB ? -n : n, self, collider);
    }

    public ContactPoint[] contacts
    {
        get
        {
            var all = new ContactPoint[_pair.count];
            for (int i = 0; i < all.Length; i++) all[i] = GetContact(i);
            return all;
        }
    }

    /// <summary>This body's velocity minus the other's, as they met (before the solver pushed them apart).</summary>
    public Vector3 relativeVelocity => _sideB ? -_pair.relativeVelocity : _pair.relativeVelocity;
}
