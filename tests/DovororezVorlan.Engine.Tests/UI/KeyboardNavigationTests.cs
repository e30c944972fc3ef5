/*
 * Drives keyboard focus with fed key presses and checks which object the EventSystem has selected.
 * Tab walks in reading order, arrows go by direction, Enter and Space press, and a pointer tap
 * hides the focus ring. A frame runs after the UI is built and before the first key. Buttons are
 * placed from the lower left corner, so a larger y is higher on the screen and comes earlier in
 * the walk.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    /// <summary>
    /// Recognises the ring by its look: an outlined shape with a transparent fill, centred on the
    /// given component. It has to be the very last command, since anything drawn later could cover
    /// it.
    /// </summary>
    private static bool RingIsDrawnLast(HeadlessHost host, Component around)
    {
        var list = host.runtime.drawList;
        // An empty list has no last command to index.
        if (list.Count == 0) return false;
        var last = list[list.Count - 1];
        // The rect is in the command's own space, so its centre goes through the command's
        // transform before it is compared with the component's.
        var centre = Vector2.Transform(last.rect.center, last.transform);
        return last.kind == DrawKind.Shape && last.outlineWidth == 6 && last.outlineColor == Color.Hex("#F4A300")
               && last.color.a == 0 && Vector2.Distance(centre, UIKit.Centre(around)) < 0.01f;
    }

    [Fact]
    public void Tab_moves_in_reading_order_skipping_locked_and_covered_buttons_and_Enter_presses()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        // Made before the button that stands above it, so a walk in creation order would start at
        // the wrong one.
        var third = UIKit.Button(canvas.transform, "Third", 100, 300);
        var first = UIKit.Button(canvas.transform, "First", 100, 1500);
        var locked = UIKit.Place(canvas.transform, "Locked", 0, 800, 1080, 400).gameObject.AddComponent<CanvasGroup>();
        locked.interactable = false;
        UIKit.Button(locked.transform, "Second", 100, 100);
        UIKit.Button(canvas.transform, "Covered", 100, 1100);
        // Added after the button it overlaps, so it is drawn on top and takes that button out of
        // the walk.
        UIKit.Panel(canvas.transform, "Sheet", 0, 1080, 1080, 300);
        var firstClicks = UIKit.Clicks(first);
        var thirdClicks = UIKit.Clicks(third);
        host.Frame();
        // Nothing has been focused by key yet, so no ring may show.
        Assert.False(RingIsDrawnLast(host, first));

        UIKit.PressKey(host, KeyCode.Tab);
        Assert.Same(first.gameObject, EventSystem.current.currentSelectedGameObject);
        Assert.True(RingIsDrawnLast(host, first));

        UIKit.PressKey(host, KeyCode.Return);
        Assert.Equal(1, firstClicks());

        // Passes over the locked Second and the covered button and lands on Third.
        UIKit.PressKey(host, KeyCode.Tab);
        Assert.Same(third.gameObject, EventSystem.current.currentSelectedGameObject);
        UIKit.PressKey(host, KeyCode.Space);
        Assert.Equal(1, thirdClicks());

        // Shift is held around the Tab press to walk backwards, and released afterwards so that it
        // does not stay down.
        Input.FeedKey(KeyCode.LeftShift, true);
        UIKit.PressKey(host, KeyCode.Tab);
        Input.FeedKey(KeyCode.LeftShift, false);
        Assert.Same(first.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Theory]
    [InlineData(true)]     // behind a dimmed backdrop the screen cannot be reached
    [InlineData(false)]    // without one, the popup is still the topmost layer with something to press
    public void Only_the_topmost_layer_is_reachable_and_the_pointer_hides_the_ring(bool dimmed)
    {
        using var host = new TestHost();
        var screen = Canvas.Create("Screen");
        UIKit.Button(screen.transform, "Behind", 100, 1500);
        var popup = Canvas.Create("Popup", sortingOrder: 10);
        if (dimmed) UIKit.Panel(popup.transform, "Dim", 0, 0, 1080, 1920);
        var ok = UIKit.Button(popup.transform, "Ok", 400, 800);
        host.Frame();

        UIKit.PressKey(host, KeyCode.Tab);
        Assert.Same(ok.gameObject, EventSystem.current.currentSelectedGameObject);
        // The popup has one button, so Tab comes back to it and never falls through to Behind.
        UIKit.PressKey(host, KeyCode.Tab);
        Assert.Same(ok.gameObject, EventSystem.current.currentSelectedGameObject);
        Assert.True(RingIsDrawnLast(host, ok));

        // Taps away from the buttons: using the pointer is enough to drop the ring, whatever is
        // hit.
        UIKit.Tap(host, new Vector2(50, 50));
        Assert.Null(EventSystem.current.navigator.ringTarget);
        Assert.False(RingIsDrawnLast(host, ok));
    }

    /// <summary>
    /// From TopLeft, right finds TopRight in spite of its 50 units of height difference, and down
    /// prefers BottomLeft over the more distant FarBottomRight. Nothing lies to the left, so that
    /// arrow leaves the selection where it is.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow, "TopRight")]
    [InlineData(KeyCode.DownArrow, "BottomLeft")]
    [InlineData(KeyCode.LeftArrow, "TopLeft")]
    public void Arrows_move_to_the_nearest_selectable_in_that_direction(KeyCode key, string expected)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var topLeft = UIKit.Button(canvas.transform, "TopLeft", 100, 1200);
        UIKit.Button(canvas.transform, "TopRight", 600, 1250);
        UIKit.Button(canvas.transform, "BottomLeft", 120, 700);
        UIKit.Button(canvas.transform, "FarBottomRight", 700, 200);
        host.Frame();
        EventSystem.current.navigator.Focus(topLeft);

        UIKit.PressKey(host, key);

        Assert.Equal(expected, EventSystem.current.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Escape_is_left_to_the_game()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var only = UIKit.Button(canvas.transform, "Only", 100, 100);
        var clicks = UIKit.Clicks(only);
        host.Frame();
        EventSystem.current.navigator.Focus(only);

        // Escape must neither press the focused button nor clear the selection.
        UIKit.PressKey(host, KeyCode.Escape);

        Assert.Equal(0, clicks());
        Assert.Same(only.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Tab_skips_buttons_nothing_of_which_is_drawn_and_reaches_a_screen_beneath_a_banner_strip()
    {
        using var host = new TestHost();
        var screen = Canvas.Create("Screen");
        var visible = UIKit.Button(screen.transform, "Visible", 100, 1500);
        var hitArea = UIKit.Button(screen.transform, "HitArea", 100, 1200);
        // The button still works for the pointer, but a ring around something unseen would
        // confuse, so Tab must skip it.
        hitArea.GetComponent<Image>()!.color = Color.clear;
        var faded = UIKit.Place(screen.transform, "Faded", 0, 800, 1080, 300).gameObject.AddComponent<CanvasGroup>();
        faded.alpha = 0f;
        UIKit.Button(faded.transform, "Ghost", 100, 50);
        // Starts at x 1300, beyond the 1080 wide canvas.
        UIKit.Button(screen.transform, "OffScreen", 1300, 500);
        var lower = UIKit.Button(screen.transform, "Lower", 100, 500);
        var banner = Canvas.Create("Banner", sortingOrder: 10);
        // The banner has the higher sorting order and a button, so without this flag it would be
        // the topmost layer and the sole one Tab can reach.
        banner.sharesKeyboardFocus = true;
        var ad = UIKit.Button(banner.transform, "Ad", 0, 0, 1080, 160);
        host.Frame();

        var walk = new List<GameObject>();
        // Three stops and one more press, which shows that the walk wraps round to the first.
        for (int i = 0; i < 4; i++)
        {
            UIKit.PressKey(host, KeyCode.Tab);
            walk.Add(EventSystem.current.currentSelectedGameObject!);
        }

        Assert.Equal(new[] { visible.gameObject, lower.gameObject, ad.gameObject, visible.gameObject }, walk);
    }

    [Fact]
    public void The_reading_order_is_the_same_whatever_order_the_buttons_were_made_in()
    {
        // Three buttons each within half a height of the next but not of the one after: rows form from the top.
        foreach (var made in new[] { new[] { 0, 1, 2 }, new[] { 2, 1, 0 }, new[] { 1, 2, 0 } })
        {
            // Declared inside the loop, so each creation order gets a new engine and the previous
            // one is disposed first.
            using var host = new TestHost();
            var canvas = Canvas.Create("UI");
            // Buttons are 150 high, so half a height is 75. B is 50 below A and joins its row; C
            // is 100 below A and starts the next, although it is just 50 below B. Within the row
            // the walk goes left to right, B at 400 before A at 700, then C.
            var at = new (string name, float x, float y)[] { ("A", 700, 1000), ("B", 400, 950), ("C", 100, 900) };
            foreach (int k in made) UIKit.Button(canvas.transform, at[k].name, at[k].x, at[k].y, 250, 150);
            host.Frame();
            var walk = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                UIKit.PressKey(host, KeyCode.Tab);
                walk.Add(EventSystem.current.currentSelectedGameObject!.name);
            }
            Assert.Equal(new[] { "B", "A", "C" }, walk);
        }
    }
}
