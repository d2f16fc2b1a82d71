using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Physics;

/// <summary>Which of the 32 object layers collide with which; all do until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int Count = 32;

    // Bit b of row a set: layers a and b ignore each other.
    private readonly uint[] _ignored = new uint[Count];

    public void Ignore(int a, int b, bool ignore)
    {
        if (!Valid(a) || !Valid(b))
        {
            Log.Error($"IgnoreLayerCollision({a}, {b}) refused: layers are 0 to {Count - 1}");
            return;
        }
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool Ignored(int a, int b) => Valid(a) && Valid(b) && (_ignored[a] & (1u << b)) != 0;

    /// <summary>Layers outside 0..31 count as layer 0.</summary>
    public bool Collides(int a, int b)
    {
        if (!Valid(a)) a = 0;
        if (!Valid(b)) b = 0;
        return (_ignored[a] & (1u << b)) == 0;
    }

    private static bool Valid(int layer) => (uint)layer < Count;
}
