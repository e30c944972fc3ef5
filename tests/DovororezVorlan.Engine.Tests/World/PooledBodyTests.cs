/*
 * Plays small physics scenes frame by frame and checks what point queries, rays and trigger
 * callbacks report while an object, or one collider on it, is switched off and on. Frames are run
 * after each group of changes and before the world is asked about it. TriggerLog sits on a sensor
 * and counts enters and exits, so one recycle shows as an exit followed by a second enter.
 * References to the body and the fixture are kept from before the switch to prove that the same
 * ones come back.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

/// <summary>An object switched off and on again (the way pools recycle bullets and enemies) keeps its body: it is
/// gone from the world while off, and back where it was put when on.</summary>
public class PooledBodyTests
{
    [Fact]
    public void A_switched_off_body_is_out_of_the_world_and_comes_back_where_it_is_put_with_the_same_body()
    {
        using var host = new TestHost();
        var crate = WorldKit.Box("Crate", new Vector2(0, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        host.Frame();
        var body = rb.body;
        Assert.NotNull(body);
        // Shows that the box can be found at its centre first, so the null after switching off
        // means it has left.
        Assert.Equal("Crate", Physics2D.OverlapPoint(new Vector2(0, 0))?.name);

        crate.SetActive(false);
        host.Frame();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));

        // Moved while off: a one-unit box at x 6 no longer covers the origin, so a body returning
        // to its old place would fail the queries below.
        crate.transform.position = new Vector3(6, 0, 0);
        crate.SetActive(true);
        host.Frame();

        Assert.Same(body, rb.body);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Equal("Crate", Physics2D.OverlapPoint(new Vector2(6, 0))?.name);
        var hit = Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0));
        Assert.Equal("Crate", hit.collider!.name);
        // The ray meets the near face: centre 6 less half the width, 0.5, gives 5.5.
        Assert.InRange(hit.point.X, 5.49f, 5.51f);
    }

    [Fact]
    public void A_switched_off_body_that_is_destroyed_leaves_the_world_and_a_trigger_sees_it_again_after_a_recycle()
    {
        using var host = new TestHost();
        var sensor = WorldKit.Box("Sensor", new Vector2(0, 0), new Vector2(2, 2), RigidbodyType2D.Kinematic, trigger: true);
        var log = sensor.AddComponent<TriggerLog>();
        var bullet = WorldKit.Ball("Bullet", new Vector2(0, 0), 0.2f, RigidbodyType2D.Kinematic);
        host.Frames(3);
        Assert.Equal(1, log.enters);

        bullet.SetActive(false);
        host.Frames(3);
        Assert.Equal(1, log.exits);
        bullet.SetActive(true);
        host.Frames(3);
        Assert.Equal(2, log.enters);

        bullet.SetActive(false);
        host.Frames(2);
        EngineObject.Destroy(bullet);
        host.Frames(2);
        // The sensor still covers the origin and may be the answer, so only the bullet's name is
        // ruled out instead of expecting null.
        Assert.NotEqual("Bullet", Physics2D.OverlapPoint(new Vector2(0, 0))?.name);
    }

    [Fact]
    public void A_shape_switched_off_on_a_body_that_stays_keeps_its_fixture_is_out_of_contacts_and_queries_and_takes_a_new_size_when_on()
    {
        using var host = new TestHost();
        var sensor = WorldKit.Box("Sensor", new Vector2(0, 0), new Vector2(2, 2), RigidbodyType2D.Kinematic, trigger: true);
        var log = sensor.AddComponent<TriggerLog>();
        // Spans x 0.75 to 1.25 while the sensor ends at 1, so the two overlap, yet the point at
        // 1.2 lies in this box alone.
        var goon = WorldKit.Box("Goon", new Vector2(1f, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        var shape = goon.GetComponent<BoxCollider2D>()!;
        host.Frames(3);
        Assert.Equal(1, log.enters);
        var fixture = shape.fixtures[0];

        shape.enabled = false;
        host.Frames(3);
        Assert.Equal(1, log.exits);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 0)));
        shape.enabled = true;
        host.Frames(3);
        Assert.Equal(2, log.enters);
        Assert.Same(fixture, shape.fixtures[0]);
        Assert.Equal("Goon", Physics2D.OverlapPoint(new Vector2(1.2f, 0))?.name);

        shape.enabled = false;
        // Resized while off: a width of 3 around x 1 reaches 2.5, so the point at 2.3 is hit only
        // if the new size is taken up.
        shape.size = new Vector2(3f, 0.5f);
        shape.enabled = true;
        host.Frames(2);
        Assert.Equal("Goon", Physics2D.OverlapPoint(new Vector2(2.3f, 0))?.name);
    }

    private sealed class TriggerLog : Behaviour
    {
        public int enters, exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }
}
