/*
 * Checks which object receives the pointer and which events follow from it. Tests build canvases
 * with UIKit, run one frame so that the rectangles are in place, and then feed presses, moves and
 * releases through Input, each taking effect in the next host frame. Results are read from click
 * counters, from recorded event names or from EventSystem.current. Coordinates assume a 1080 by
 * 1920 screen with y pointing up.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class PointerEventTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_blocking_overlay_stops_a_tap_from_reaching_the_button_beneath(bool blocks, int expectedClicks)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var button = UIKit.Button(canvas.transform, "Play", 100, 100);
        var clicks = UIKit.Clicks(button);
        var overlay = UIKit.Panel(canvas.transform, "Overlay", 0, 0, 1080, 1920);
        // The overlay is fully transparent yet can still take hits, so blocksRaycasts alone
        // decides the outcome. It is created after the button and so lies above it.
        overlay.color = Color.clear;
        overlay.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = blocks;
        host.Frame();

        UIKit.Tap(host, UIKit.Centre(button));

        Assert.Equal(expectedClicks, clicks());
        Assert.Equal(blocks ? "Overlay" : "Play", EventSystem.current.RaycastTopmost(UIKit.Centre(button))?.name);
    }

    [Fact]
    public void A_higher_canvas_takes_the_pointer_even_when_it_comes_first_in_the_hierarchy()
    {
        using var host = new TestHost();
        // The popup is created first, so hierarchy order alone would put it below the screen
        // canvas; its sorting order of 5 has to win.
        var popup = Canvas.Create("Popup", sortingOrder: 5);
        UIKit.Panel(popup.transform, "Dim", 0, 0, 1080, 1920);
        var screen = Canvas.Create("Screen");
        var button = UIKit.Button(screen.transform, "Play", 100, 100);
        var clicks = UIKit.Clicks(button);
        host.Frame();

        UIKit.Tap(host, UIKit.Centre(button));

        Assert.Equal(0, clicks());
        Assert.Equal("Dim", EventSystem.current.RaycastTopmost(UIKit.Centre(button))?.name);
        // The pointer stays where the tap ended, over the dim panel, so this still holds after the
        // release.
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_does_not_click_but_still_blocks()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var under = UIKit.Button(canvas.transform, "Under", 100, 100);
        var underClicks = UIKit.Clicks(under);
        // The group object has no image of its own, so what covers the lower button is the locked
        // button, placed on exactly the same rectangle.
        var group = UIKit.Place(canvas.transform, "Locked", 0, 0, 1080, 1920).gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        var locked = UIKit.Button(group.transform, "Inside", 100, 100);
        var lockedClicks = UIKit.Clicks(locked);
        host.Frame();

        UIKit.Tap(host, UIKit.Centre(locked));

        Assert.Equal(0, lockedClicks());
        // A disabled button must swallow the tap; if it let the hit through, the button beneath
        // would count a click.
        Assert.Equal(0, underClicks());
        Assert.False(locked.IsInteractable());
        Assert.Equal(Selectable.SelectionState.Disabled, locked.currentSelectionState);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var a = UIKit.Button(canvas.transform, "A", 100, 100);
        var b = UIKit.Button(canvas.transform, "B", 600, 100);
        var aClicks = UIKit.Clicks(a);
        var bClicks = UIKit.Clicks(b);
        host.Frame();

        // The press lands on A at (250, 175) and the release on B at (750, 175), so neither button
        // has both halves of a click.
        UIKit.Drag(host, UIKit.Centre(a), UIKit.Centre(b), steps: 3);
        Assert.Equal((0, 0), (aClicks(), bClicks()));

        // A plain tap afterwards proves that the counters are wired up and that the failed click
        // left no stale press behind.
        UIKit.Tap(host, UIKit.Centre(a));
        Assert.Equal((1, 0), (aClicks(), bClicks()));
    }

    [Fact]
    public void The_last_pressed_selectable_is_the_current_selection_until_a_press_elsewhere()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var a = UIKit.Button(canvas.transform, "A", 100, 100);
        var b = UIKit.Button(canvas.transform, "B", 600, 100);
        UIKit.Panel(canvas.transform, "Backdrop", 0, 1000, 1080, 900);
        string? seenInClick = null;
        // Reads the selection from inside the click handler, to show that it has already moved to
        // B by the time the click is delivered.
        b.onClick.AddListener(() => seenInClick = EventSystem.current.currentSelectedGameObject?.name);
        host.Frame();

        UIKit.Tap(host, UIKit.Centre(a));
        Assert.Same(a.gameObject, EventSystem.current.currentSelectedGameObject);

        UIKit.Tap(host, UIKit.Centre(b));
        Assert.Equal("B", seenInClick);

        // This point is on the backdrop, an image without a Selectable, so the press clears the
        // selection instead of moving it.
        UIKit.Tap(host, new Vector2(540, 1500));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_view_and_does_not_click()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var view = UIKit.Panel(canvas.transform, "View", 0, 0, 1080, 1000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // The content's top edge, -2000 + 3000 = 1000, meets the top of the view, so dragging up
        // has 2000 units of content to reveal. The button appears at y 500 in the view.
        var content = UIKit.Place(view.transform, "Content", 0, -2000, 1080, 3000);
        scroll.content = content;
        var button = UIKit.Button(content.transform, "Item", 100, 2500);
        var clicks = UIKit.Clicks(button);
        host.Frame();
        var start = UIKit.Centre(button);

        // The pointer is fed by hand instead of through UIKit.Drag because the pressed state must
        // be sampled between the press and the release.
        Input.FeedPointer(0, start, true);
        host.Frame();
        bool pressedOnDown = button.IsPressed();
        for (int i = 1; i <= 10; i++)
        {
            Input.FeedPointerMove(0, start + new Vector2(0, 20 * i));
            host.Frame();
        }
        // The finger is still down here, but the scroll view has taken over the drag, so the
        // button must have dropped its pressed state.
        bool pressedWhileDragging = button.IsPressed();
        Input.FeedPointer(0, start + new Vector2(0, 200), false);
        host.Frame();

        Assert.True(pressedOnDown);
        Assert.False(pressedWhileDragging);
        Assert.Equal(0, clicks());
        // The finger moved 200 units; the check asks for more than 150 because the movement that
        // crosses the drag threshold need not scroll the content.
        Assert.True(content.anchoredPosition.Y > -2000 + 150);
    }

    /// <summary>
    /// Writes down each event it receives in order of arrival, so that a test can compare the whole
    /// sequence. A drop also records the name of the dragged object.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> seen = new();
        public void OnPointerDown(PointerEventData e) => seen.Add("down");
        public void OnPointerUp(PointerEventData e) => seen.Add("up");
        public void OnPointerClick(PointerEventData e) => seen.Add("click");
        public void OnBeginDrag(PointerEventData e) => seen.Add("begin");
        public void OnDrag(PointerEventData e) => seen.Add("drag");
        public void OnEndDrag(PointerEventData e) => seen.Add("end");
        public void OnDrop(PointerEventData e) => seen.Add($"drop:{e.pointerDrag?.name}");
        public void OnPointerEnter(PointerEventData e) => seen.Add("enter");
        public void OnPointerExit(PointerEventData e) => seen.Add("exit");
    }

    [Fact]
    public void Handlers_up_the_parent_chain_get_press_drag_and_drop_in_order()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var card = UIKit.Place(canvas.transform, "Card", 100, 100, 300, 300);
        var cardEvents = card.gameObject.AddComponent<Recorder>();
        UIKit.Panel(card.transform, "Face", 0, 0, 300, 300);   // the hit lands on the child
        var slot = UIKit.Panel(canvas.transform, "Slot", 600, 100, 300, 300);
        var slotEvents = slot.gameObject.AddComponent<Recorder>();
        host.Frame();

        // The first step ends at (500, 250), between the two objects, so the card gets exit before
        // begin and the first drag. The second step ends on the slot at (750, 250), which gives
        // the slot its enter. The release is off the card, so no click is recorded.
        UIKit.Drag(host, new Vector2(250, 250), new Vector2(750, 250), steps: 2);

        Assert.Equal(new[] { "enter", "down", "exit", "begin", "drag", "drag", "up", "end" }, cardEvents.seen);
        Assert.Equal(new[] { "enter", "drop:Card", "exit" }, slotEvents.seen);
    }

    private sealed class Clue : Behaviour, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    [Fact]
    public void A_scene_object_takes_a_tap_only_where_no_UI_covers_it()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        UIKit.Panel(canvas.transform, "Header", 0, 1700, 1080, 220);
        var clue = new GameObject("Footprint").AddComponent<Clue>();
        // The raycaster would return the clue at y 500 and at y 1800 but not at 1300. The tap at
        // 1800 therefore fails only because the header, which covers y 1700 to 1920, takes it
        // first.
        EventSystem.current.worldRaycaster = p => p.Y < 1000 || p.Y > 1750 ? clue.gameObject : null;
        host.Frame();

        UIKit.Tap(host, new Vector2(540, 500));
        UIKit.Tap(host, new Vector2(540, 1800));       // under the header
        UIKit.Tap(host, new Vector2(540, 1300));       // neither

        Assert.Equal(1, clue.clicks);
    }
}
