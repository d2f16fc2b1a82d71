/*
 * Tests TextCache with a real rasteriser but a fake in place of the graphics card, so no window is
 * needed. FakeGpu numbers its uploads and records what is unloaded, and the tests compare those
 * records with the cache's own counters. One test checks which arguments make a separate entry,
 * the other what is evicted and released.
 */
using Raylib_cs;

namespace HopsyRally.Desktop.Text.Tests;

public class TextCacheTests
{
    private sealed class FakeGpu
    {
        public uint next = 1;
        public readonly List<uint> unloaded = new();
        /// <summary>
        /// Ids start at 1, which leaves 0 to mean "no texture", the id expected for an empty text.
        /// </summary>
        public Texture2D Upload(TextBitmap b) => new() { Id = next++, Width = b.width, Height = b.height };
        public void Unload(Texture2D t) => unloaded.Add(t.Id);
    }

    [Fact]
    public void An_unchanged_label_is_rasterised_once_and_reused()
    {
        var gpu = new FakeGpu();
        using var cache = new TextCache(new TextRasterizer(FontSet.LoadDefault()), gpu.Upload, gpu.Unload);
        var a = cache.Get("Score 3 : 2", 32, false, out var size);
        for (int frame = 0; frame < 100; frame++)
        {
            var again = cache.Get("Score 3 : 2", 32, false, out var s2);
            Assert.Equal(a.Id, again.Id);
            Assert.Equal(size, s2);
        }
        Assert.Equal(1, cache.rasterizedCount);
        Assert.Equal(new System.Numerics.Vector2(a.Width, a.Height), size);

        // Size, boldness and wrap width each belong to the key: three variations on one cached
        // label make 1 + 3 = 4 rasterisations.
        cache.Get("Score 3 : 2", 33, false, out _);
        cache.Get("Score 3 : 2", 32, true, out _);
        cache.Get("Score 3 : 2", 32, false, 100, HorizontalAlign.Left, out _);
        Assert.Equal(4, cache.rasterizedCount);

        Assert.Equal(0u, cache.Get("", 32, false, out var empty).Id);
        Assert.Equal(System.Numerics.Vector2.Zero, empty);
        Assert.Equal(4, cache.rasterizedCount);
    }

    [Fact]
    public void Texts_that_keep_changing_push_out_the_least_recently_used_ones()
    {
        var gpu = new FakeGpu();
        using var cache = new TextCache(new TextRasterizer(FontSet.LoadDefault()), gpu.Upload, gpu.Unload, capacity: 16);
        var title = cache.Get("Hopsy Rally", 30, true, out _);
        for (int t = 0; t < 100; t++)
        {
            cache.Get($"0:{t:00}", 30, false, out _);   // a countdown
            cache.Get("Hopsy Rally", 30, true, out _);  // the title, every frame
        }
        Assert.InRange(cache.count, 1, 16);
        Assert.DoesNotContain(title.Id, gpu.unloaded);
        // Whatever was rasterised and is no longer cached must have been unloaded exactly once.
        // The loop makes 100 countdown texts plus the title, 101 in all, so with 16 still cached
        // 85 must be gone.
        Assert.Equal(cache.rasterizedCount - cache.count, gpu.unloaded.Count);
        cache.Dispose();
        Assert.Equal(cache.rasterizedCount, gpu.unloaded.Count);
    }
}
