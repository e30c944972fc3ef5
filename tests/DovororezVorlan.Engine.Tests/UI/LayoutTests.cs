/*
 * Checks where layout groups and the content size fitter place and size their children. Each test
 * builds one group with Group and Child, adds the layout component and its settings, and then runs
 * a frame, because the rectangles are only laid out by the time a frame has passed. Expected
 * rectangles are in world coordinates with y pointing up, so a stack that starts at the top has
 * falling y values.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The group spans x 100 to 700 and y 200 to 1000; the expected rectangles in the tests are
    /// worked out from these edges.
    /// </summary>
    private static RectTransform Group(out Canvas canvas)
    {
        canvas = Canvas.Create("UI");
        return UIKit.Place(canvas.transform, "Group", 100, 200, 600, 800);
    }

    private static RectTransform Child(Transform parent, string name, float w = 100, float h = 50) =>
        UIKit.Place(parent, name, 0, 0, w, h);

    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_with_padding_and_spacing()
    {
        using var host = new TestHost();
        var group = Group(out _);
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(left: 10, right: 10, top: 20, bottom: 20);
        v.spacing = 5;
        var a = Child(group, "a");
        var b = Child(group, "b", h: 80);
        var c = Child(group, "c");

        // Going down from 1000, padding 20 and height 50 put the bottom of a at 930, spacing 5 and
        // height 80 put b at 845, and spacing 5 and height 50 put c at 790. x is 100 plus the left
        // padding of 10.
        host.Frame();

        // The group's top edge is at 200 + 800 = 1000.
        Assert.Equal(new Rect(110, 930, 100, 50), a.WorldRect());
        Assert.Equal(new Rect(110, 845, 100, 80), b.WorldRect());
        Assert.Equal(new Rect(110, 790, 100, 50), c.WorldRect());
    }

    [Fact]
    public void A_horizontal_group_that_controls_widths_shares_the_spare_space_by_flexibility()
    {
        using var host = new TestHost();
        var group = Group(out _);
        var h = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = true;
        h.childControlHeight = true;
        h.childForceExpandHeight = true;
        h.spacing = 20;
        var fixedOne = Child(group, "fixed");
        var fixedElement = fixedOne.gameObject.AddComponent<LayoutElement>();
        fixedElement.preferredWidth = 100;
        var wide = Child(group, "wide");
        var wideElement = wide.gameObject.AddComponent<LayoutElement>();
        wideElement.preferredWidth = 60;
        wideElement.flexibleWidth = 1;

        // The spare width is 600 - 20 - 100 - 60 = 420. The wide child alone is given a flexible
        // width, so it takes all of it: 60 + 420 = 480, starting at 100 + 100 + 20 = 220.
        host.Frame();

        Assert.Equal(new Rect(100, 200, 100, 800), fixedOne.WorldRect());
        Assert.Equal(new Rect(220, 200, 480, 800), wide.WorldRect());
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_aligned_as_asked()
    {
        using var host = new TestHost();
        var group = Group(out _);
        var grid = group.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(Child(group, $"cell{i}", 30, 30));

        // The cell size of 100 replaces the children's own 30. Rows step down by 110, with bottoms
        // at 900, 790 and 680, so the fifth cell opens the third row.
        host.Frame();

        // Two columns 210 wide, centred in 600: they start at 100 + 195.
        Assert.Equal(new Rect(295, 900, 100, 100), cells[0].WorldRect());
        Assert.Equal(new Rect(405, 900, 100, 100), cells[1].WorldRect());
        Assert.Equal(new Rect(295, 680, 100, 100), cells[4].WorldRect());
    }

    [Fact]
    public void A_size_fitter_follows_its_group_and_the_layout_reruns_when_a_child_is_hidden()
    {
        using var host = new TestHost();
        var group = Group(out _);
        var v = group.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.padding.top = 5;
        var fitter = group.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Child(group, "a");
        var b = Child(group, "b");
        var c = Child(group, "c");
        host.Frame();
        Assert.Equal(5 + 3 * 50 + 2 * 10, group.rect.height);

        // Hiding b takes away its height and one gap, so the fitted height falls from 175 to 115
        // and c moves up to sit one spacing below a.
        b.gameObject.SetActive(false);
        host.Frame();

        Assert.Equal(5 + 2 * 50 + 10, group.rect.height);
        Assert.Equal(a.WorldRect().yMin - 10, c.WorldRect().yMax);
    }

    [Fact]
    public void A_settled_layout_does_not_touch_its_children_again()
    {
        using var host = new TestHost();
        var group = Group(out _);
        group.gameObject.AddComponent<VerticalLayoutGroup>();
        var a = Child(group, "a");
        host.Frame();
        a.anchoredPosition = new Vector2(123, 456);    // a change the layout has no reason to see

        // If either frame laid the group out again, a would be moved back to its stacked place and
        // the check would fail.
        host.Frames(2);

        Assert.Equal(new Vector2(123, 456), a.anchoredPosition);
    }
}
