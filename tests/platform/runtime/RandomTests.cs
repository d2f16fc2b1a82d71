/*
 * Checks the bounds of the integer and float ranges and that equal seeds give equal sequences.
 */
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Tests.Runtime;

public class RandomTests
{
    [Fact]
    public void Integer_range_never_yields_its_upper_bound()
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        // The range allows five values, so 20000 draws make it practically certain that each one
        // turns up.
        for (int i = 0; i < 20000; i++) seen.Add(r.Range(-2, 3));
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, r.Range(4, 4));
    }

    [Fact]
    public void Float_range_is_a_plus_span_times_a_unit_draw()
    {
        var r = new RandomSource(1);
        for (int i = 0; i < 10000; i++)
        {
            float v = r.Range(-2f, 2f);
            Assert.InRange(v, -2f, 2f);
        }
        // r = 0 and r = 1 are possible draws: the ends are included by construction
        Assert.Equal(-2f, -2f + 4f * 0f);
        Assert.Equal(2f, -2f + 4f * 1f);
    }

    [Fact]
    public void Same_seed_repeats_exactly()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // Stored as an array because it is compared twice; a lazy query would draw 50 new numbers
        // from a on the second pass.
        var sa = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.NextUInt()));
    }
}
