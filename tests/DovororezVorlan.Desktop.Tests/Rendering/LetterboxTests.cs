/*
 * Checks how a canvas is fitted into a window of another shape, and how points are carried between
 * the two.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller ratio wins: 1000 / 1080 is 0.93 but 960 / 1920 is 0.5, so the canvas is 540 wide
    /// and each side bar is (1000 - 540) / 2 = 230.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 0.5f, 0, 0)]
    [InlineData(1000, 960, 1080, 1920, 0.5f, 230, 0)]   // bars left and right
    [InlineData(540, 1200, 1080, 1920, 0.5f, 0, 120)]   // bars above and below
    [InlineData(960, 540, 1920, 1080, 0.5f, 0, 0)]
    public void TheCanvasIsScaledUniformlyAndCentred(int w, int h, float cw, float ch, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h, cw, ch);

        Assert.Equal(scale, box.scale, 4);
        Assert.Equal(ox, box.offsetX);
        Assert.Equal(oy, box.offsetY);
    }

    [Fact]
    public void CanvasOriginIsTheBottomLeftOfTheCanvasArea()
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);

        Assert.Equal(new Vector2(230, 960), box.CanvasToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(230 + 540, 0), box.CanvasToWindow(new Vector2(1080, 1920)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(270f, 480f)]
    [InlineData(500f, 12f)]
    public void WindowAndCanvasPositionsRoundTrip(float x, float y)
    {
        // Height limits the scale here, so x 0 falls in the left bar; its canvas x is negative and
        // must not be clamped, or the way back would miss.
        var box = Letterbox.Fit(700, 1000, 1080, 1920);
        var canvas = box.WindowToCanvas(new Vector2(x, y));

        var back = box.CanvasToWindow(canvas);

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }
}
