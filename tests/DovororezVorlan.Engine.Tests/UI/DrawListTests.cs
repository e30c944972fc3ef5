/*
 * Builds small UI trees, runs one frame and reads the commands that frame left in the runtime's
 * draw list. The tests cover order across and within canvases, alpha through nested groups, what
 * is left out, clipping, and the settings that commands carry. Tagged gives shapes a recognisable
 * red value, and Tags reads those values back in drawing order.
 */
namespace DovororezVorlan.Engine.Tests.UI;

public class DrawListTests
{
    // Each image is told apart in the list by its red channel.
    private static Image Tagged(Transform parent, float tag, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var image = UIKit.Panel(parent, $"tag{tag}", x, y, w, h);
        image.color = new Color(tag, 0, 0, 1);
        return image;
    }

    private static List<float> Tags(HeadlessHost host)
    {
        var tags = new List<float>();
        // Clip, sprite and text commands are passed over, as the tag is carried by plain shapes.
        foreach (var c in host.runtime.drawList.Commands)
            if (c.kind == DrawKind.Shape) tags.Add(c.color.r);
        return tags;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_their_children_in_hierarchy_order()
    {
        using var host = new TestHost();
        // Made first but given the higher order, so drawing in creation order would fail the test.
        var top = Canvas.Create("Top", sortingOrder: 1);
        Tagged(top.transform, 0.5f);
        var bottom = Canvas.Create("Bottom");
        var parent = Tagged(bottom.transform, 0.1f);
        Tagged(parent.transform, 0.2f);
        Tagged(bottom.transform, 0.3f);
        var overlay = new GameObject("Overlay", ui: true, bottom.transform).AddComponent<Canvas>();
        // Lifts this nested canvas out of its parent's place in the order. With order 2 its image
        // comes after that of Top, although it sits inside Bottom.
        overlay.overrideSorting = true;
        overlay.sortingOrder = 2;
        Tagged(overlay.transform, 0.9f);
        // Shares the default order with Bottom, so the tie is settled by its later place in the
        // hierarchy: 0.4 follows 0.3 and precedes Top's 0.5.
        var sameOrder = Canvas.Create("SameOrderLater");
        Tagged(sameOrder.transform, 0.4f);

        host.Frame();

        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.9f }, Tags(host));
    }

    [Fact]
    public void Alpha_is_the_colour_alpha_times_every_enclosing_group_unless_a_group_ignores_its_parents()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var outer = UIKit.Place(canvas.transform, "Outer", 0, 0, 500, 500);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UIKit.Place(outer.transform, "Inner", 0, 0, 500, 500);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var faded = Tagged(inner.transform, 0.1f);
        faded.color = new Color(0.1f, 0, 0, 0.8f);
        var own = UIKit.Place(outer.transform, "Own", 0, 0, 500, 500);
        var ownGroup = own.gameObject.AddComponent<CanvasGroup>();
        ownGroup.alpha = 0.6f;
        // Cuts the chain at this group, so the outer 0.5 no longer applies to what is inside.
        ownGroup.ignoreParentGroups = true;
        Tagged(own.transform, 0.2f);

        host.Frame();

        var cmds = host.runtime.drawList.Commands.ToArray();
        // Placed objects without a graphic add no commands, which leaves the two images.
        Assert.Equal(2, cmds.Length);
        // 0.8 × 0.5 × 0.5 = 0.2 for the nested image. The other has its own alpha of 1 times 0.6,
        // where counting the outer group would give 0.3.
        Assert.Equal(0.2f, cmds[0].color.a, 4);
        Assert.Equal(0.6f, cmds[1].color.a, 4);
    }

    [Fact]
    public void Invisible_and_empty_things_are_left_out_and_a_mask_clips_its_subtree()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        Tagged(canvas.transform, 0.1f).color = new Color(0.1f, 0, 0, 0);           // fully transparent
        Tagged(canvas.transform, 0.2f, w: 0);                                        // no width
        Tagged(canvas.transform, 0.3f).gameObject.SetActive(false);                 // inactive
        Tagged(canvas.transform, 0.4f).enabled = false;                              // disabled
        var bar = Tagged(canvas.transform, 0.5f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;                                                          // empty fill
        // The viewport has a mask and no graphic, so it adds nothing but the clip pair around its
        // child.
        var viewport = UIKit.Place(canvas.transform, "Viewport", 0, 0, 300, 300);
        viewport.gameObject.AddComponent<RectMask>();
        Tagged(viewport.transform, 0.6f);
        var hidden = UIKit.Place(canvas.transform, "Hidden", 0, 0, 300, 300);
        // The image inside is opaque itself; the group's zero alpha has to remove it.
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        Tagged(hidden.transform, 0.7f);

        host.Frame();

        var kinds = new List<DrawKind>();
        foreach (var c in host.runtime.drawList.Commands) kinds.Add(c.kind);
        // Push and pop must enclose the one visible shape, or the clip would miss it or spill over
        // to what is drawn later.
        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.Shape, DrawKind.PopClip }, kinds);
        Assert.Equal(new[] { 0.6f }, Tags(host));
        Assert.Equal(new Rect(0, 0, 300, 300), host.runtime.drawList[0].rect);
    }

    [Fact]
    public void Images_and_texts_carry_their_drawing_settings()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create("UI");
        var panel = UIKit.Panel(canvas.transform, "Panel", 0, 0, 400, 100);
        panel.cornerRadius = 24;
        panel.outlineWidth = 3;
        panel.fillMethod = FillMethod.Horizontal;
        panel.fillAmount = 0.25f;
        var picture = UIKit.Panel(canvas.transform, "Picture", 0, 0, 200, 200);
        // Setting a sprite turns the command from Shape into Sprite; the panel above has none.
        picture.sprite = new Sprite("Pictures/Props/lamp.svg", 64, 128);
        picture.preserveAspect = true;
        picture.fillMethod = FillMethod.Radial360;
        picture.fillAmount = 0.5f;
        var label = UIKit.Place(canvas.transform, "Label", 0, 0, 400, 100).gameObject.AddComponent<Text>();
        label.text = "Who took the key?";
        label.alignment = TextAnchor.UpperLeft;

        host.Frame();

        var cmds = host.runtime.drawList.Commands.ToArray();
        Assert.Equal(new[] { DrawKind.Shape, DrawKind.Sprite, DrawKind.Text }, Array.ConvertAll(cmds, c => c.kind));
        // A horizontal fill on a plain shape is already worked into the rect: a quarter of 400 is
        // 100. The radial fill of the sprite cannot be expressed as a narrower rect and travels as
        // method and amount.
        Assert.Equal((24f, 3f, 100f), (cmds[0].cornerRadius, cmds[0].outlineWidth, cmds[0].rect.width));
        Assert.Equal((FillMethod.Radial360, 0.5f, true), (cmds[1].fillMethod, cmds[1].fillAmount, cmds[1].preserveAspect));
        Assert.Same(picture.sprite, cmds[1].sprite);
        // The label sets neither font nor size, so it shows the defaults, including the size of
        // 44.
        Assert.Same(UIDefaults.font, cmds[2].font);
        Assert.Equal(("Who took the key?", 44f, TextAnchor.UpperLeft), (cmds[2].text, cmds[2].fontSize, cmds[2].alignment));
    }
}
