/*
 * Checks two halves of filling the bars: BackdropOf and BarColour choose the colour from the
 * scene's draw list, and Bars works out the rectangles around the canvas.
 */
using System.Numerics;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>The bars around a portrait canvas in a wide window extend the scene's own backdrop.</summary>
public class LetterboxFillTests
{
    /// <summary>
    /// The small white shape comes first, so a search that took the first shape would fail. Without
    /// the full backdrop, the second shape is 900 units high and leaves 1020 uncovered.
    /// </summary>
    private static DrawList Scene(Color backdrop, bool fullScreenBackdrop)
    {
        var list = new DrawList();
        ref var small = ref list.Add(DrawKind.Shape);
        small.transform = Matrix3x2.CreateTranslation(540, 960);
        small.rect = new Rect(-100, -100, 200, 200);
        small.color = Color.white;
        ref var back = ref list.Add(DrawKind.Shape);
        back.transform = Matrix3x2.CreateTranslation(540, 960);
        back.rect = fullScreenBackdrop ? new Rect(-540, -960, 1080, 1920) : new Rect(-540, -960, 1080, 900);
        back.color = backdrop;
        return list;
    }

    [Fact]
    public void The_bars_take_the_dimmed_colour_of_the_shape_that_covers_the_whole_canvas()
    {
        var navy = Color.Hex("#16233D");
        var found = LetterboxFill.BackdropOf(Scene(navy, true), 1080, 1920, Color.black);
        Assert.Equal(navy, found);
        var bar = LetterboxFill.BarColour(found);
        // Bar channels run from 0 to 255 and scene colours from 0 to 1, hence the factor. A blue
        // above zero rules out plain black.
        Assert.True(bar.R < navy.r * 255 && bar.B < navy.b * 255 && bar.B > 0, "the bars are a dimmer navy");

        Assert.Equal(Color.black, LetterboxFill.BackdropOf(Scene(navy, false), 1080, 1920, Color.black));
    }

    [Theory]
    [InlineData(1200, 700, 2)]   // wide: bars left and right
    [InlineData(540, 960, 0)]    // exactly the canvas's shape
    [InlineData(540, 1200, 2)]   // tall: bars above and below
    public void Bars_lie_where_the_canvas_does_not(int w, int h, int count)
    {
        var box = Letterbox.Fit(w, h, 1080, 1920);
        // Room for four bars; the return value tells how many were filled in.
        Span<XRectangle> bars = stackalloc XRectangle[4];
        int n = LetterboxFill.Bars(box, bars);
        Assert.Equal(count, n);
        var canvas = box.viewport;
        int area = canvas.Width * canvas.Height;
        for (int i = 0; i < n; i++)
        {
            Assert.False(bars[i].Intersects(canvas));
            area += bars[i].Width * bars[i].Height;
        }
        // The areas must add up to the window: for 540 by 1200, the canvas takes 518,400 and two
        // bars of 540 by 120 take 129,600, together 648,000.
        Assert.Equal(w * h, area);
    }
}
