/*
 * Checks what the world adds to the draw list: the order of sprites and canvases, the camera's
 * mapping to canvas units, and the smoothness of a moving body. Each test gives its objects
 * distinct colours, runs frames, then finds their draw commands by colour. Position in the list is
 * the draw order, so a lower index lies underneath. Commands are looked up again after each frame,
 * because their place and contents can change.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class WorldRenderTests
{
    private static Camera MakeCamera(float size = 5)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    private static SpriteRenderer Sprite(string name, Vector3 at, Color color, int order = 0, string layer = "Default")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.color = color;
        sr.sortingOrder = order;
        sr.sortingLayerName = layer;
        return sr;
    }

    /// <summary>
    /// Returns the first command with exactly this colour, or -1 if there is none, so two objects
    /// in one scene must not share a colour that is searched for.
    /// </summary>
    private static int IndexOfColor(DrawList list, Color c)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].color == c) return i;
        return -1;
    }

    /// <summary>
    /// A command's rect is in its own space, and its transform must be applied to get the point on
    /// the canvas.
    /// </summary>
    private static Vector2 Centre(in DrawCommand c) => Vector2.Transform(c.rect.center, c.transform);

    [Fact]
    public void Sprites_draw_by_sorting_layer_then_order_then_depth_and_the_world_sits_where_the_camera_says_among_the_canvases()
    {
        using var host = new TestHost();
        // Layers are named from back to front. The list is static, so the finally block resets it
        // for the tests that follow.
        SortingLayer.Define("Background", "Default", "Front");
        try
        {
            var cam = MakeCamera();
            var red = new Color(1, 0, 0, 1); var green = new Color(0, 1, 0, 1); var blue = new Color(0, 0, 1, 1); var grey = new Color(0.5f, 0.5f, 0.5f, 1);
            Sprite("Hero", new Vector3(0, 0, 0), red, order: 0, layer: "Front");
            Sprite("Lamp", new Vector3(0, 0, 0), green, order: 3);
            // Shares layer and order with Lamp, so only depth can part them: the greater z is
            // farther away and draws first.
            Sprite("FarTree", new Vector3(0, 0, 5), blue, order: 3);
            // Order 99 is the highest here, yet the sky must draw first, because the layer is
            // compared before the order.
            Sprite("Sky", new Vector3(0, 0, 0), grey, order: 99, layer: "Background");
            var hud = Canvas.Create("HUD");
            var panelColor = new Color(0.2f, 0.3f, 0.4f, 1);
            UI.UIKit.Panel(hud.transform, "Bar", 0, 0, 1080, 100).color = panelColor;
            host.Frame();

            var list = host.runtime.drawList;
            int sky = IndexOfColor(list, grey), tree = IndexOfColor(list, blue), lamp = IndexOfColor(list, green), hero = IndexOfColor(list, red);
            Assert.True(sky < tree && tree < lamp && lamp < hero, $"order {sky} {tree} {lamp} {hero}");
            Assert.True(hero < IndexOfColor(list, panelColor), "by default the canvas draws over the world");

            cam.sortingOrder = Camera.AboveEveryCanvas;
            host.Frame();
            Assert.True(IndexOfColor(list, red) > IndexOfColor(list, panelColor), "the world can draw over the canvas");
        }
        finally
        {
            SortingLayer.Define();
        }
    }

    [Fact]
    public void The_camera_maps_world_units_to_the_canvas_with_its_size_position_zoom_and_shake()
    {
        using var host = new TestHost();
        var cam = MakeCamera(5);
        var red = new Color(1, 0, 0, 1);
        var crate = Sprite("Crate", new Vector3(1, 0, 0), red);
        host.Frame();
        var list = host.runtime.drawList;

        ref var c = ref list[IndexOfColor(list, red)];
        Assert.Equal(192f, c.rect.width, 3);                 // 1920 canvas units show 10 world units
        // 1920 / 10 gives 192 canvas units for a world unit, so a crate at x 1 sits 192 to the
        // right of the canvas centre, (540, 960).
        Assert.Equal(new Vector2(540 + 192, 960), Centre(c));

        cam.zoom = 2;
        cam.transform.position = new Vector3(1, 0, -10);
        host.Frame();
        c = ref list[IndexOfColor(list, red)];
        Assert.Equal(384f, c.rect.width, 3);
        // The camera now stands at the crate's x, which puts the crate in the centre, while zoom 2
        // doubles its width from 192 to 384.
        Assert.Equal(new Vector2(540, 960), Centre(c));

        crate.flipX = true;
        host.Frame();
        c = ref list[IndexOfColor(list, red)];
        // M11 is the horizontal scale, and a negative one mirrors the picture about its vertical
        // axis.
        Assert.True(c.transform.M11 < 0, "a flipped sprite draws mirrored");

        // The shake the utilities drive moves the whole world by the camera's offset.
        cam.noise.amplitudeGain = 1;
        host.Frames(3);
        Assert.NotEqual(Vector2.Zero, cam.offset);
        c = ref list[IndexOfColor(list, red)];
        // The offset is added to a canvas point directly, so it is in canvas units and not in
        // world units.
        Assert.True(Vector2.Distance(new Vector2(540, 960) + cam.offset, Centre(c)) < 0.01f);
        // The pointer sees what is drawn: a canvas point maps back to the world point drawn there.
        var seen = cam.CanvasToWorld(new Vector2(540, 960) + cam.offset);
        Assert.True(Vector2.Distance(new Vector2(1, 0), seen) < 1e-4f, $"seen {seen}");
    }

    /// <summary>
    /// Both modes run the same motion; only the count of frames without movement tells them apart.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyInterpolation2D.Interpolate, true)]
    [InlineData(RigidbodyInterpolation2D.None, false)]
    public void A_moving_body_draws_smoothly_between_physics_steps_when_it_interpolates(RigidbodyInterpolation2D mode, bool smooth)
    {
        using var host = new TestHost();
        MakeCamera();
        // The picture comes first here and the body after, as a template may add them.
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(-3, 0, 0);
        var red = new Color(1, 0, 0, 1);
        ball.AddComponent<SpriteRenderer>().color = red;
        ball.AddComponent<CircleCollider2D>();
        var rb = ball.AddComponent<Rigidbody2D>();
        // Without gravity and at a steady 3 units a second, each smooth frame should move the ball
        // 3 / 60 = 0.05 world units, or 9.6 canvas units.
        rb.gravityScale = 0;
        rb.velocity = new Vector2(3, 0);
        rb.interpolation = mode;
        host.Frames(3);

        var list = host.runtime.drawList;
        float last = float.MinValue;
        // Counts frames in which the ball did not advance by more than 0.001. The first frame is
        // compared with float.MinValue and so cannot count as still. Thirty frames span half a
        // second, or about 25 physics steps, which leaves around five still frames without
        // interpolation.
        int stills = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            float x = Centre(list[IndexOfColor(list, red)]).X;
            if (x <= last + 1e-3f) stills++;
            last = x;
        }
        // 60 frames a second over 50 steps a second: without interpolation one frame in six shows no movement.
        Assert.Equal(smooth, stills == 0);
    }
}
