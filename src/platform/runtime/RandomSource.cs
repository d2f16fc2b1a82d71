namespace HopsyRally.Platform.Runtime;

/// <summary>
/// The one seedable source of every random draw (xoshiro128**), so a seeded run repeats exactly.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(ulong seed) => Reseed(seed);

    /// <summary>Where the sequence stands; setting it makes the source draw the same numbers again from there.</summary>
    public RandomState state
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            (_s0, _s1, _s2, _s3) = (value.s0, value.s1, value.s2, value.s3);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        }
    }

    public void Reseed(ulong seed)
    {
        ulong x = seed;
        _s0 = (uint)SplitMix(ref x); _s1 = (uint)SplitMix(ref x); _s2 = (uint)SplitMix(ref x); _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value() => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>Uniform integer in [min, max); max is never drawn. An empty range gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>min + (max − min) × r with r uniform in [0, 1]: both ends can be drawn.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

/// <summary>The four words of a <see cref="RandomSource"/>'s state.</summary>
public readonly record struct RandomState(uint s0, uint s1, uint s2, uint s3);

/// <summary>Draws from the running engine's seeded source.</summary>
public static class Rand
{
    public static int Range(int minInclusive, int maxExclusive) => Engine.Current.random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Engine.Current.random.Range(min, max);
    public static float value => Engine.Current.random.Value();
}
