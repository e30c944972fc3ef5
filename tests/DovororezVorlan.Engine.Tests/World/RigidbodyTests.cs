/*
 * Runs bodies through simulated time and compares where they end up with figures worked out by
 * hand: free fall, frozen axes, impulses and a concave collider. Scenes are built with WorldKit,
 * stepped with the host's Advance, and read back through transforms, velocities and point queries.
 * World gravity is static state, so the test that changes it puts it back.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class RigidbodyTests
{
    /// <summary>
    /// The drop is half of gravity times time squared: 0.5 x 9.81 x 1 = 4.905 at scale 1, and twice
    /// that at scale 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 4.905f)]
    [InlineData(2f, 9.81f)]
    public void Gravity_scale_sets_how_far_a_body_falls_in_a_second(float scale, float expectedDrop)
    {
        using var host = new TestHost();
        var ball = WorldKit.Ball("Ball", new Vector2(0, 20), 0.25f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = scale;
        rb.interpolation = RigidbodyInterpolation2D.None;
        host.Frame();
        // Read after the first frame, so only the second that follows is measured.
        float start = ball.transform.position.Y;

        host.Advance(1f);

        // The fixed 0.01 keeps the range open at scale 0, where ten percent of nothing would leave
        // no tolerance.
        Assert.InRange(start - ball.transform.position.Y, expectedDrop * 0.9f - 0.01f, expectedDrop * 1.1f + 0.01f);
    }

    [Fact]
    public void Frozen_axes_hold_when_the_body_is_pushed_and_forces_and_impulses_move_a_free_one()
    {
        using var host = new TestHost();
        var saved = Physics2D.gravity;
        Physics2D.gravity = Vector2.Zero;
        try
        {
            var post = WorldKit.Box("Post", new Vector2(0, 0), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            var prb = post.GetComponent<Rigidbody2D>()!;
            prb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
            // At y 0.4 the ram strikes the post above its centre, so the blow would turn it as
            // well as push it, which tests both constraints. It covers the 2.2 units to contact in
            // about 0.37 seconds.
            var ram = WorldKit.Ball("Ram", new Vector2(-3, 0.4f), 0.3f);
            ram.GetComponent<Rigidbody2D>()!.velocity = new Vector2(6, 0);

            host.Advance(1f);

            Assert.Equal(0f, post.transform.position.X, 3);
            Assert.Equal(0f, post.transform.eulerAngles.Z, 3);
            Assert.True(ram.transform.position.X < 0, "the ram bounced off the post instead of passing it");

            var puck = WorldKit.Ball("Puck", new Vector2(0, 5), 0.25f);
            var rb = puck.GetComponent<Rigidbody2D>()!;
            rb.mass = 2f;
            rb.AddForce(new Vector2(0, 4), ForceMode2D.Impulse);   // 2 units a second at mass 2
            host.Advance(1f);
            Assert.InRange(rb.velocity.Y, 1.95f, 2.05f);
            // Two units a second for one second carries the puck from y 5 to about 7.
            Assert.InRange(puck.transform.position.Y, 6.9f, 7.1f);
        }
        finally
        {
            Physics2D.gravity = saved;
        }
    }

    [Fact]
    public void A_concave_outline_is_one_collider_that_catches_a_ball_in_its_notch()
    {
        using var host = new TestHost();
        var cup = new GameObject("Cup");
        var outline = cup.AddComponent<PolygonCollider2D>();
        // Traces a U: a floor up to y 0.5 and two walls up to y 2, with a gap two units wide
        // between them. A convex hull of these points would fill the gap and hold the ball near y
        // 2.4 instead of 0.9.
        outline.points = new[]
        {
            new Vector2(-2, 0), new Vector2(2, 0), new Vector2(2, 2), new Vector2(1, 2),
            new Vector2(1, 0.5f), new Vector2(-1, 0.5f), new Vector2(-1, 2), new Vector2(-2, 2),
        };
        var log = cup.AddComponent<ContactLog>();
        var ball = WorldKit.Ball("Ball", new Vector2(0, 3), 0.4f);

        host.Advance(2f);

        Assert.InRange(ball.transform.position.Y, 0.85f, 0.95f);       // resting on the notch's floor at 0.5
        // A single enter and no exit: however the outline is handled inside, the ball must meet it
        // as one collider.
        Assert.Equal(new[] { "enter Ball" }, log.lines);
        Assert.Same(outline, Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 1.6f)));      // the notch itself is open
    }
}
