using System.Globalization;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Match;

/// <summary>
/// Stored values read through their valid range where they are read at start-up. A value outside it
/// (an old build's, a hand-edited file's) is corrected, said once in the log and stored corrected, so
/// the next start reads it silently.
/// </summary>
public static class StoredRange
{
    /// <summary>The stored int of <paramref name="key"/> within [min, max]; outside, the nearest end, or <paramref name="outside"/> when given.</summary>
    public static int Int(IntKey key, int min, int max, int? outside = null)
    {
        int value = key.Get();
        if (value >= min && value <= max) return value;
        int corrected = outside ?? Math.Clamp(value, min, max);
        Report(key, value.ToString(CultureInfo.InvariantCulture), min, max, corrected.ToString(CultureInfo.InvariantCulture));
        key.Set(corrected);
        return corrected;
    }

    /// <summary>A count that can never be negative.</summary>
    public static int Count(IntKey key) => Int(key, 0, int.MaxValue);

    /// <summary>The stored float of <paramref name="key"/>, at least <paramref name="min"/>.</summary>
    public static float AtLeast(FloatKey key, float min)
    {
        float value = key.Get();
        if (value >= min) return value;
        Report(key, value.ToString(CultureInfo.InvariantCulture), min, null, min.ToString(CultureInfo.InvariantCulture));
        key.Set(min);
        return min;
    }

    private static void Report(StoredKey key, string value, float min, int? max, string corrected)
    {
        string range = max is { } m && m != int.MaxValue
            ? $"{min.ToString(CultureInfo.InvariantCulture)} to {m.ToString(CultureInfo.InvariantCulture)}"
            : $"at least {min.ToString(CultureInfo.InvariantCulture)}";
        Log.Warning($"stored \"{key.name}\" {value} is outside its range ({range}); {corrected} is used and stored");
    }
}

/// <summary>Counters that stop at their largest value instead of wrapping round to a negative one.</summary>
public static class Saturating
{
    public static int Add(int value, int amount)
    {
        long sum = (long)value + amount;
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    public static int Increment(int value) => value == int.MaxValue ? value : value + 1;

    /// <summary>
    /// One more on a count kept as a float. Past 16,777,216 a float cannot hold every whole number, so
    /// adding one changes nothing; the count then moves to the next value a float can hold, up to the
    /// int counters' limit, and never stands still below it.
    /// </summary>
    public static float IncrementWhole(float value)
    {
        const float limit = int.MaxValue; // 2^31 as a float
        if (!(value < limit)) return limit;
        float next = value + 1f;
        return next > value ? next : MathF.BitIncrement(value);
    }
}
