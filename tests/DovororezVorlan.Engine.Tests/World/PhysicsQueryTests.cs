/*
 * Checks what can be asked of the 2D physics world: ray casts, overlap tests and taps on scene
 * objects. Shapes are placed at known coordinates, a frame is run, and the answers are compared
 * with positions worked out by hand. The tap test goes one step further, turning world points into
 * canvas points through the camera and counting the clicks that reach Clue components.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class PhysicsQueryTests
{
    /// <summary>
    /// The wall is 1 wide and 4 high around y 0, so its faces lie half a unit to either side of x.
    /// </summary>
    private static void Wall(string name, float x, int layer = 0) =>
        WorldKit.Box(name, new Vector2(x, 0), new Vector2(1, 4), layer: layer);

    [Fact]
    public void A_ray_cast_returns_the_nearest_hit_with_its_point_and_normal()
    {
        using var host = new TestHost();
        // The walls are not created in order of distance, so returning the first one made would
        // fail.
        Wall("Far", 8);
        Wall("Near", 3);
        Wall("Middle", 5, layer: 8);
        host.Frame();

        var hit = Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0));
        Assert.True(hit);
        Assert.Equal("Near", hit.collider!.name);
        // Near is centred at 3, so its left face is at 2.5. The ray starts at 0 with a direction
        // of length 1, which makes the distance the same number.
        Assert.InRange(hit.point.X, 2.49f, 2.51f);
        Assert.InRange(hit.distance, 2.49f, 2.51f);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), hit.normal) < 1e-3f, $"normal {hit.normal}");

        // Fired from the right, the nearest wall is another one, and its normal faces the other way.
        var back = Physics2D.Raycast(new Vector2(12, 0), new Vector2(-1, 0));
        Assert.Equal("Far", back.collider!.name);
        Assert.True(Vector2.Distance(new Vector2(1, 0), back.normal) < 1e-3f);

        // Only layer 8: the nearer walls on layer 0 are passed by.
        var masked = Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0), 100, 1 << 8);
        Assert.Equal("Middle", masked.collider!.name);

        // Both miss, and a miss converts to false: the first ray stops at 2, short of the face at
        // 2.5, and the second goes straight up where no wall stands.
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0), 2f));
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), new Vector2(0, 1)));
    }

    [Fact]
    public void Overlap_queries_find_the_shapes_in_a_circle_a_box_or_under_a_point()
    {
        using var host = new TestHost();
        var car = WorldKit.Box("Car", new Vector2(0, 0), new Vector2(1, 2), RigidbodyType2D.Kinematic);
        WorldKit.Ball("Coin", new Vector2(4, 0), 0.5f, RigidbodyType2D.Kinematic, trigger: true);
        host.Frame();

        // The car spans x -0.5 to 0.5 and y -1 to 1. The circle around 1.2 reaches back to 0.2 and
        // hits; the one around 2 stops at 1.5. The box at y 1.3 has its bottom at 0.8, inside the
        // car, while at 1.6 the bottom is at 1.1, just above it.
        Assert.Equal("Car", Physics2D.OverlapCircle(new Vector2(1.2f, 0), 1f)?.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2f, 0), 0.5f));
        Assert.Equal("Car", Physics2D.OverlapBox(new Vector2(0, 1.3f), new Vector2(3, 1), 0)?.name);
        Assert.Null(Physics2D.OverlapBox(new Vector2(0, 1.6f), new Vector2(3, 1), 0));
        Assert.Equal("Coin", Physics2D.OverlapPoint(new Vector2(4.2f, 0.2f))?.name);

        var found = new Collider2D[4];
        // The circle reaches from x -0.6 to 4.6 and takes in both shapes. With triggers left out
        // of queries the coin drops away and the count is 1.
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(2, 0), 2.6f, found));
        // A global switch, so it is set back in a finally block before anything else queries.
        Physics2D.queriesHitTriggers = false;
        try { Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(2, 0), 2.6f, found)); }
        finally { Physics2D.queriesHitTriggers = true; }

        // A shape follows its body when the body is moved.
        car.GetComponent<Rigidbody2D>()!.position = new Vector2(0, 10);
        // The new position is set on the body; frames are run before the collider's bounds and the
        // queries are expected to show it.
        host.Frames(2);
        var c = car.GetComponent<BoxCollider2D>()!;
        Assert.InRange(c.bounds.center.Y, 9.99f, 10.01f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("Car", Physics2D.OverlapPoint(new Vector2(0, 10))?.name);
    }

    /// <summary>
    /// Counts the clicks delivered to its object, so a tap that reaches the wrong one or both shows
    /// up in the numbers.
    /// </summary>
    private sealed class Clue : Behaviour, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    [Fact]
    public void A_tap_reaches_the_scene_object_whose_collider_and_sprite_are_on_top()
    {
        using var host = new TestHost();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 5;
        // Back covers x -1 to 1 and Front, one unit to the right, 0 to 2. A tap at 0.5 therefore
        // meets both and one at -0.5 only Back.
        var back = WorldKit.Box("Back", Vector2.Zero, new Vector2(2, 2));
        var backClue = back.AddComponent<Clue>();
        back.AddComponent<SpriteRenderer>().sortingOrder = 0;
        var front = WorldKit.Box("Front", new Vector2(1, 0), new Vector2(2, 2));
        var frontClue = front.AddComponent<Clue>();
        front.AddComponent<SpriteRenderer>().sortingOrder = 5;
        host.Frame();

        // 192 canvas units per world unit with a 1920-unit-high canvas showing 10 units.
        var centre = new Vector2(540, 960);
        UI.UIKit.Tap(host, cam.WorldToCanvas(new Vector2(0.5f, 0)));   // where both overlap
        UI.UIKit.Tap(host, cam.WorldToCanvas(new Vector2(-0.5f, 0)));  // only the back one
        UI.UIKit.Tap(host, cam.WorldToCanvas(new Vector2(0, 3)));      // nothing

        Assert.Equal(centre, cam.WorldToCanvas(Vector2.Zero));
        // One click each: the tap on the overlap went to Front alone, the higher sorting order,
        // and was not passed on to Back.
        Assert.Equal(1, frontClue.clicks);
        Assert.Equal(1, backClue.clicks);
    }
}
