/*
 * Checks when the text texture cache reuses a block and when it drops one, by reading its hit,
 * miss and entry counts. The tests pass the time in as a plain number, so idle periods need no
 * real waiting.
 */
namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class TextTextureCacheTests : IDisposable
{
    private readonly SkiaTextEngine engine = new(TestContent.root);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Fixes the font, size, wrap width and anchor, which leaves text, scale and time as what a
    /// test can vary.
    /// </summary>
    private CachedTexture Get(TextTextureCache cache, string text, float scale, double now) =>
        cache.Get(text, TestContent.latin, FontStyle.Normal, 44, 500, 1, TextAnchor.MiddleCenter, scale, now);

    [Fact]
    public void SecondRequestIsAHit()
    {
        using var cache = new TextTextureCache(engine, _ => null);

        var first = Get(cache, "Case closed", 0.5f, 0);
        var second = Get(cache, "Case closed", 0.5f, 0.016);

        Assert.Same(first, second);
        Assert.Equal(1, cache.misses);
        Assert.Equal(1, cache.hits);
        Assert.Equal(0.5, cache.hitRate, 6);
        Assert.Equal(engine.Measure("Case closed", TestContent.latin, FontStyle.Normal, 44, 500, 1), first.contentSize);
    }

    [Fact]
    public void APixelScaleChangeRasterisesAgainAtThatScale()
    {
        using var cache = new TextTextureCache(engine, _ => null);

        var small = Get(cache, "Clue", 0.5f, 0);
        var large = Get(cache, "Clue", 1f, 0);

        Assert.NotSame(small, large);
        // Doubling the scale should nearly double the width; 1.8 leaves room for padding and
        // rounding.
        Assert.True(large.width > small.width * 1.8f);
        Assert.Equal(2, cache.misses);
    }

    [Fact]
    public void BlocksUnusedForTheIdleTimeAreDropped()
    {
        using var cache = new TextTextureCache(engine, _ => null, idleSeconds: 5);
        Get(cache, "old", 1, 0);
        Get(cache, "kept", 1, 0);

        // This use at 8 refreshes the entry. At the trim at 10, "kept" has been idle for 2 seconds
        // and "old" for 10, against a limit of 5.
        Get(cache, "kept", 1, 8);
        cache.Trim(10);

        Assert.Equal(1, cache.count);
        Assert.Equal(2, cache.misses);
        Get(cache, "kept", 1, 10);
        // One hit came at 8 and one here, so the trim left "kept" in place.
        Assert.Equal(2, cache.hits);
    }

    [Fact]
    public void OverTheBudgetTheLeastRecentlyUsedGoFirst()
    {
        using var cache = new TextTextureCache(engine, _ => null, budgetBytes: 1);
        // A budget of one byte is too small for a single block, yet the newest one must stay, or
        // text in use would be rasterised at each request.
        Get(cache, "first", 1, 0);
        Get(cache, "second", 1, 1);
        Get(cache, "third", 1, 2);

        Assert.Equal(1, cache.count);
        Get(cache, "third", 1, 2);
        Assert.Equal(1, cache.hits);
    }
}
