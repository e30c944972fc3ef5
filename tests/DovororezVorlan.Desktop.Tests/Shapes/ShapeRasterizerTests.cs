/*
 * Samples single pixels of the fill, outline and shadow masks that ShapeRasterizer renders, and
 * checks the size rounding that lets panels of nearly equal size share a mask.
 */
namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class ShapeRasterizerTests
{
    [Fact]
    public void FillMaskIsRoundedAtTheCornersAndSolidInside()
    {
        using var mask = ShapeRasterizer.Render(new ShapeKey(ShapeLayer.Fill, 200, 100, 30, 0));

        Assert.Equal((200, 100), (mask.Width, mask.Height));
        // With radius 30 the corner arc is centred on (30, 30), and pixel (1, 1) lies about 40
        // from it, so it is outside. Pixel (100, 1) is just as near the top edge but far from the
        // corners, so it is solid.
        Assert.Equal(0, mask.GetPixel(1, 1).Alpha);
        Assert.Equal(255, mask.GetPixel(100, 50).Alpha);
        Assert.Equal(255, mask.GetPixel(100, 1).Alpha);
    }

    [Fact]
    public void OutlineMaskIsARingAlongTheEdge()
    {
        using var mask = ShapeRasterizer.Render(new ShapeKey(ShapeLayer.Outline, 200, 100, 20, 6));

        // The outline is 6 wide, so pixel 3 sits in the middle of the band on both sides.
        Assert.Equal(255, mask.GetPixel(100, 3).Alpha);
        Assert.Equal(255, mask.GetPixel(3, 50).Alpha);
        Assert.Equal(0, mask.GetPixel(100, 50).Alpha);
    }

    [Fact]
    public void ShadowMaskHasRoomForItsBlurAndFadesOut()
    {
        const int blur = 12;
        int pad = ShapeRasterizer.ShadowPadding(blur);
        using var mask = ShapeRasterizer.Render(new ShapeKey(ShapeLayer.Shadow, 200, 100, 10, blur));

        Assert.Equal((200 + 2 * pad, 100 + 2 * pad), (mask.Width, mask.Height));
        Assert.True(mask.GetPixel(mask.Width / 2, mask.Height / 2).Alpha > 240);
        // Row pad is where the unblurred panel begins. Blur leaves roughly half coverage there,
        // hence the wide range around 128.
        byte edge = mask.GetPixel(mask.Width / 2, pad).Alpha;
        Assert.InRange(edge, 60, 200);
        Assert.True(mask.GetPixel(mask.Width / 2, 0).Alpha < 10);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(4f, 4)]
    [InlineData(4.1f, 8)]
    [InlineData(517.3f, 520)]
    public void SizesRoundUpToTheStep(float pixels, int expected) => Assert.Equal(expected, ShapeRasterizer.Quantize(pixels));

    [Fact]
    public void TheSameQuantisedPanelReusesItsMask()
    {
        using var shapes = new ShapeRasterizer(_ => null);
        var key = new ShapeKey(ShapeLayer.Fill, ShapeRasterizer.Quantize(301), ShapeRasterizer.Quantize(150), 24, 0);

        var a = shapes.Get(key, 0);
        // 301 and 302.5 both round up to 304, and 150 and 149 to 152, so the two keys are equal.
        var b = shapes.Get(new ShapeKey(ShapeLayer.Fill, ShapeRasterizer.Quantize(302.5f), ShapeRasterizer.Quantize(149), 24, 0), 1);

        Assert.Same(a, b);
        Assert.Equal(1, shapes.count);
    }
}
