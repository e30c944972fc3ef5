/*
 * Checks how RectTransform turns anchors, pivot, offset and size into a world rectangle under a
 * canvas with a 1080 by 1920 reference size. The origin is the lower left corner and Y grows
 * upwards. Layout values show in WorldRect right after they are set, whereas the tests run a frame
 * after changing the screen orientation before they read the new size.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 1080, 1920)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1920, 1080)]
    public void Canvas_covers_the_reference_size_from_the_lower_left_corner(ScreenOrientation orientation, float w, float h)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        Screen.orientation = orientation;
        host.Frame();

        Assert.Equal(new Rect(0, 0, w, h), canvas.rectTransform!.WorldRect());
    }

    [Theory]
    // anchorMin x, y, anchorMax x, y, pivot x, y, anchored x, y, size w, h  ->  expected world rect
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 20f, 30f, 1040f, 1860f)]      // stretched with a 20/30 inset
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 870f, 1810f, 200f, 100f)]    // pinned to the top-right corner
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 50f, 400f, 120f, 340f, 50f, 400f, 120f)]   // centred at the bottom
    [InlineData(0f, 0.25f, 1f, 0.75f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 480f, 1080f, 960f)]    // middle half, full width
    public void Anchors_pivot_and_size_place_a_child_in_the_canvas(
        float minX, float minY, float maxX, float maxY, float px, float py, float ax, float ay, float sw, float sh,
        float ex, float ey, float ew, float eh)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var rt = new GameObject("child", ui: true, canvas.transform).rectTransform!;
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(ax, ay);
        rt.sizeDelta = new Vector2(sw, sh);

        // For the top-right row, the anchor is (1080, 1920) and the offset moves the pivot to
        // (1070, 1910). With the pivot at the rect's own top-right corner, its lower left is (870,
        // 1810). For the stretched row the size is added to the anchored span: 1080 - 40 = 1040
        // wide.
        Assert.Equal(new Rect(ex, ey, ew, eh), rt.WorldRect());
    }

    [Fact]
    public void Stretch_with_insets_follows_the_canvas_when_it_turns()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var rt = new GameObject("panel", ui: true, canvas.transform).rectTransform!;
        rt.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The insets are taken off the canvas: 1080 - 10 - 30 = 1040 and 1920 - 20 - 40 = 1860.
        // After the turn the same insets leave 1880 by 1020.
        Assert.Equal(new Rect(10, 20, 1040, 1860), rt.WorldRect());

        Screen.orientation = ScreenOrientation.LandscapeRight;
        host.Frame();

        Assert.Equal(new Rect(10, 20, 1880, 1020), rt.WorldRect());
    }
}
