using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class SlicedMaskTests
{
    /// <summary>The small mask stretched back to the panel's size, texel by texel, as the nine quads draw it.</summary>
    private static byte Stretched(SKBitmap small, int corner, int fullW, int fullH, int x, int y)
    {
        int side = small.Width;
        int sx = x < corner ? x : x >= fullW - corner ? x - (fullW - side) : corner;
        int sy = y < corner ? y : y >= fullH - corner ? y - (fullH - side) : corner;
        return small.GetPixel(sx, sy).Alpha;
    }

    [Theory]
    [InlineData(ShapeLayer.Fill, 440, 260, 30, 0)]       // a plain rounded panel
    [InlineData(ShapeLayer.Fill, 440, 260, 30, 6)]       // the fill inside an outline
    [InlineData(ShapeLayer.Outline, 400, 200, 60, 6)]    // a round-cornered button's ring
    [InlineData(ShapeLayer.Outline, 300, 200, 4, 10)]    // an outline wider than its corner
    [InlineData(ShapeLayer.Shadow, 440, 260, 30, 24)]    // a soft panel shadow
    [InlineData(ShapeLayer.Shadow, 300, 300, 0, 12)]     // a square card's shadow
    public void A_panel_drawn_from_its_cut_mask_looks_like_the_full_mask(ShapeLayer layer, int w, int h, int radius, int amount)
    {
        var full = new ShapeKey(layer, w, h, radius, amount);
        Assert.True(SlicedMask.TryKey(full, out var smallKey, out int corner), "a panel this big is cut");
        using var whole = ShapeRasterizer.Render(full);
        using var small = ShapeRasterizer.Render(smallKey);
        Assert.Equal(2 * corner + SlicedMask.Strip, small.Width);

        int worst = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
                worst = Math.Max(worst, Math.Abs(whole.GetPixel(x, y).Alpha - Stretched(small, corner, whole.Width, whole.Height, x, y)));

        Assert.True(worst <= 2, $"the cut mask differs from the full one by up to {worst} of 255 in alpha");
        Assert.True(small.ByteCount * 2 < whole.ByteCount, "the cut mask is a fraction of the full one");
        // The renderer leaves a ring's middle piece out: it must be empty.
        if (layer == ShapeLayer.Outline)
            for (int y = corner; y < corner + SlicedMask.Strip; y++)
                for (int x = corner; x < corner + SlicedMask.Strip; x++)
                    Assert.Equal(0, small.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void A_panel_too_small_to_cut_keeps_its_full_mask() =>
        Assert.False(SlicedMask.TryKey(new ShapeKey(ShapeLayer.Shadow, 40, 40, 20, 16), out _, out _));
}
