/*
 * Checks scrolling: a recycling list that reuses a few cells for 1000 items, mouse wheel input,
 * and a pager that snaps to whole pages. MakeList and MakePager build the views without running a
 * frame, so each test runs one before it reads cells or positions. Tests then move the content
 * directly, by wheel or by a simulated drag, and compare its offset with the items or page shown.
 * Moving down the list raises the content's y; turning to later pages lowers its x.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class ScrollViewTests
{
    private sealed class NumberedItems : IRecyclingListSource
    {
        /// <summary>
        /// Keyed by cell, so when a cell is reused its new index overwrites the old one and just
        /// the latest item is kept.
        /// </summary>
        public readonly Dictionary<GameObject, int> shown = new();
        public int setUps;
        public int ItemCount => 1000;

        public void SetUpCell(GameObject cell, int index)
        {
            shown[cell] = index;
            setUps++;
        }
    }

    private static (RecyclingList list, ScrollRect scroll, NumberedItems items) MakeList()
    {
        var canvas = Canvas.Create("UI");
        var view = UIKit.Panel(canvas.transform, "List", 0, 500, 1080, 500);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.content = new GameObject("Content", ui: true, view.transform).rectTransform;
        var list = view.gameObject.AddComponent<RecyclingList>();
        var items = new NumberedItems();
        list.source = items;
        list.cellHeight = 100;
        list.cellFactory = parent => new GameObject("Cell", ui: true, parent);
        return (list, scroll, items);
    }

    private static int[] ShownIndices(RecyclingList list)
    {
        var shown = new List<int>();
        for (int i = 0; i < list.cellCount; i++)
        {
            // A negative index marks a cell that shows no item at the moment; it is left out.
            int index = list.IndexOfCell(list.GetCell(i));
            if (index >= 0) shown.Add(index);
        }
        // Reused cells are not in item order, so the indices are sorted before they are compared.
        shown.Sort();
        return shown.ToArray();
    }

    private static int[] Range(int from, int count) => Enumerable.Range(from, count).ToArray();

    [Fact]
    public void A_recycling_list_makes_only_the_visible_cells_and_shows_the_right_items_after_scrolling()
    {
        using var host = new TestHost();
        var (list, scroll, items) = MakeList();
        host.Frame();

        Assert.Equal(6, list.cellCount);                  // 500 / 100 visible, plus one
        Assert.Equal(Range(0, 6), ShownIndices(list));
        Assert.Equal(1000 * 100f, scroll.content!.rect.height);

        list.ScrollToIndex(500);
        host.Frame();
        Assert.Equal(Range(500, 6), ShownIndices(list));

        // After one more item of scrolling, five of the six cells keep their items and just the
        // cell that showed 500 is set up again, for 506. A larger difference would mean that cells
        // are refilled needlessly.
        int before = items.setUps;
        scroll.content.anchoredPosition += new Vector2(0, 100);     // one item further
        host.Frame();
        Assert.Equal(Range(501, 6), ShownIndices(list));
        Assert.Equal(before + 1, items.setUps);

        scroll.verticalNormalizedPosition = 0;                      // the bottom end
        host.Frame();
        Assert.Equal(Range(994, 6), ShownIndices(list));
        Assert.Equal(6, list.cellCount);
        // Compares just the cells whose recorded item is still the one the list reports. Item n
        // must sit n * 100 below the top of the content.
        foreach (var (cell, index) in items.shown)
            if (list.IndexOfCell(cell) == index)
                Assert.Equal(-(index * 100f), cell.rectTransform!.anchoredPosition.Y);
    }

    [Fact]
    public void Dragging_a_recycling_list_moves_its_cells_with_the_content()
    {
        using var host = new TestHost();
        var (list, scroll, _) = MakeList();
        host.Frame();

        // The drag covers 330 units in 11 steps of 30. Holding still for 30 frames before the
        // release lets the speed die down, so that inertia adds next to nothing to the 300
        // scrolled.
        UIKit.Drag(host, new Vector2(540, 600), new Vector2(540, 930), steps: 11, holdFrames: 30);
        host.Frames(5);

        // The first 30-unit step only crosses the drag threshold; the content follows the other 300.
        Assert.InRange(scroll.content!.anchoredPosition.Y, 300f, 302f);
        Assert.Equal(Range(3, 6), ShownIndices(list));
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer_and_stops_at_the_ends()
    {
        using var host = new TestHost();
        var (_, scroll, _) = MakeList();
        host.Frame();
        // The wheel acts on the view under the pointer, so the pointer is first moved inside the
        // list, which covers y 500 to 1000.
        Input.FeedPointerMove(0, new Vector2(540, 700));

        Input.FeedScroll(-2);                        // towards the player: further down the list
        host.Frame();
        Assert.Equal(2 * scroll.scrollSensitivity, scroll.content!.anchoredPosition.Y);

        // Ten notches back against two forward would overshoot the top, so the offset has to stop
        // at 0.
        Input.FeedScroll(10);
        host.Frame();
        Assert.Equal(0f, scroll.content.anchoredPosition.Y);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
    }

    private static (PageSnap snap, RectTransform content) MakePager(int pages = 3)
    {
        var canvas = Canvas.Create("UI");
        var view = UIKit.Panel(canvas.transform, "Pager", 0, 0, 1080, 1920);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = UIKit.Place(view.transform, "Pages", 0, 0, 1080 * pages, 1920);
        scroll.content = content;
        // Pages lie side by side, so page n is in view when the content's x is -1080 * n.
        for (int i = 0; i < pages; i++) UIKit.Panel(content.transform, $"Page{i}", 1080 * i, 0, 1080, 1920);
        return (view.gameObject.AddComponent<PageSnap>(), content);
    }

    [Theory]
    [InlineData(300f, 0)]
    [InlineData(700f, 1)]
    public void A_slow_drag_settles_on_the_nearest_page(float dragLeft, int expectedPage)
    {
        using var host = new TestHost();
        var (snap, content) = MakePager();
        var changes = new List<int>();
        snap.pageChanged.AddListener(changes.Add);
        host.Frame();

        // Half a page is 540 units: 300 falls short and stays on page 0, while 700 passes it and
        // settles on page 1. The 40 held frames keep the release from counting as a swipe.
        UIKit.Drag(host, new Vector2(900, 960), new Vector2(900 - dragLeft, 960), steps: 20, holdFrames: 40);
        host.Advance(2f);

        Assert.Equal(expectedPage, snap.currentPage);
        Assert.Equal(-1080f * expectedPage, content.anchoredPosition.X);
        // Settling back on the starting page must not raise pageChanged; turning to page 1 must
        // raise it exactly once.
        Assert.Equal(expectedPage == 0 ? Array.Empty<int>() : new[] { expectedPage }, changes);
    }

    [Fact]
    public void A_quick_swipe_turns_one_page_and_GoToPage_jumps()
    {
        using var host = new TestHost();
        var (snap, content) = MakePager();
        host.Frame();

        // 200 units is well under half a page, so it is the speed at release, with no hold, that
        // turns the page.
        UIKit.Drag(host, new Vector2(900, 960), new Vector2(700, 960), steps: 4);
        host.Advance(2f);
        Assert.Equal(1, snap.currentPage);
        Assert.Equal(-1080f, content.anchoredPosition.X);

        snap.GoToPage(2, animate: false);
        // Without animation the content is already in place when the call returns, so no frame is
        // run.
        Assert.Equal(-2160f, content.anchoredPosition.X);
        // The pages are 0 to 2, so asking for 7 leaves the current page alone and logs a message.
        snap.GoToPage(7, animate: false);
        Assert.Equal(2, snap.currentPage);
        Assert.True(Log.Contains("page 7 does not exist"));
    }
}
