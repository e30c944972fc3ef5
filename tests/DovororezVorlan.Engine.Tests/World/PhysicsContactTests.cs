/*
 * Checks the contact callbacks and body movement of the 2D physics by letting boxes and balls meet
 * and reading what was reported. WorldKit builds the shapes, and ContactLog components on them
 * record callbacks as lines of text, which are compared in order. Gravity and the layer matrix are
 * global, so tests that change them put them back in a finally block. Two small behaviours act
 * during the simulation: Mover drives a paddle, and SelfRemover takes its own object away inside a
 * collision callback.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Tests.World;

public class PhysicsContactTests
{
    [Fact]
    public void A_falling_crate_lands_on_the_floor_once_and_leaves_it_once_in_that_order()
    {
        using var host = new TestHost();
        var floor = WorldKit.Box("Floor", new Vector2(0, -1), new Vector2(20, 1));
        var floorLog = floor.AddComponent<ContactLog>();
        var crate = WorldKit.Box("Crate", new Vector2(0, 3), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var crateLog = crate.AddComponent<ContactLog>();

        host.Advance(2f);

        Assert.Equal(new[] { "enter Floor" }, crateLog.lines);
        Assert.Equal(new[] { "enter Crate" }, floorLog.lines);
        Assert.InRange(crate.transform.position.Y, -0.05f, 0.05f);       // resting on the floor's top at y -0.5
        // The normal in the crate's log points up, from the floor towards the crate that receives
        // the callback.
        Assert.True(Vector2.Distance(new Vector2(0, 1), crateLog.lastNormal) < 0.01f, $"normal {crateLog.lastNormal}");

        var crateShape = crate.GetComponent<Collider2D>()!;
        Assert.True(crateShape.IsTouching(floor.GetComponent<Collider2D>()!));
        // The argument is a bit mask, not a layer number: bit 0 stands for layer 0, where the
        // floor is, and bit 8 for a layer with nothing to touch.
        Assert.True(crateShape.IsTouchingLayers(1 << 0));
        Assert.False(crateShape.IsTouchingLayers(1 << 8));

        var rb = crate.GetComponent<Rigidbody2D>()!;
        // Setting the position teleports the body. The exit is reported by a later physics step,
        // so 0.1 seconds are run: enough for a step, too short for the crate to fall back onto the
        // floor.
        rb.position = new Vector2(0, 5);
        host.Advance(0.1f);
        Assert.False(crateShape.IsTouching(floor.GetComponent<Collider2D>()!));

        Assert.Equal(new[] { "enter Floor", "exit Floor" }, crateLog.lines);
        Assert.Equal(new[] { "enter Crate", "exit Crate" }, floorLog.lines);
    }

    /// <summary>
    /// A null zoneBody leaves the zone as a collider without a rigidbody. The two middle rows have
    /// no dynamic body on either side and must report just the same.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, null)]
    [InlineData(RigidbodyType2D.Kinematic, null)]
    [InlineData(RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic, RigidbodyType2D.Kinematic)]
    public void A_body_passing_through_a_trigger_area_reports_enter_stay_and_exit(RigidbodyType2D mover, RigidbodyType2D? zoneBody)
    {
        using var host = new TestHost();
        var zone = WorldKit.Box("Zone", new Vector2(0, 0), new Vector2(2, 2), zoneBody, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var bullet = WorldKit.Ball("Bullet", new Vector2(-4, 0), 0.25f, mover);
        var rb = bullet.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0;
        // At 4 units a second the ball goes from x -4 to about 6 in 2.5 seconds. It overlaps the
        // zone from -1.25 to 1.25, which takes some 0.6 seconds and leaves room for the five stay
        // reports required below.
        rb.velocity = new Vector2(4, 0);
        var bulletLog = bullet.AddComponent<ContactLog>();

        host.Advance(2.5f);

        // Folded merges repeated lines, so the number of stay reports, which depends on the step
        // length, does not affect this comparison.
        Assert.Equal(new[] { "trigger-enter Zone", "trigger-stay Zone", "trigger-exit Zone" }, bulletLog.Folded());
        Assert.Equal(new[] { "trigger-enter Bullet", "trigger-stay Bullet", "trigger-exit Bullet" }, zoneLog.Folded());
        Assert.True(bulletLog.Count("trigger-stay Zone") >= 5);
        Assert.True(bullet.transform.position.X > 5f, "a trigger must not stop what passes through it");
    }

    [Fact]
    public void In_one_step_trigger_callbacks_come_before_collision_callbacks()
    {
        using var host = new TestHost();
        // Has the same place and size as the floor, so the crate reaches the trigger and the solid
        // box in the same step and only the callback order can differ.
        WorldKit.Box("Puddle", new Vector2(0, -1), new Vector2(20, 1), trigger: true);
        WorldKit.Box("Floor", new Vector2(0, -1), new Vector2(20, 1));
        var crate = WorldKit.Box("Crate", new Vector2(0, 3), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var log = crate.AddComponent<ContactLog>();

        host.Advance(2f);

        // Only the first three lines are compared, since stay reports go on for as long as the
        // crate rests there.
        Assert.Equal(new[] { "trigger-enter Puddle", "enter Floor", "trigger-stay Puddle" }, log.Folded().Take(3));
    }

    [Fact]
    public void Layers_the_collision_matrix_keeps_apart_never_touch()
    {
        using var host = new TestHost();
        try
        {
            // Done before the boxes exist, so the pair is ignored from the first step on.
            Physics2D.IgnoreLayerCollision(8, 9);
            var floor = WorldKit.Box("Floor", new Vector2(0, -1), new Vector2(20, 1), layer: 8);
            var floorLog = floor.AddComponent<ContactLog>();
            var ghost = WorldKit.Box("Ghost", new Vector2(0, 2), new Vector2(1, 1), RigidbodyType2D.Dynamic, layer: 9);
            var ghostLog = ghost.AddComponent<ContactLog>();
            // The control case: on layer 0 it must still land on the floor, which shows that only
            // the pair 8 and 9 is kept apart. It stands at x 3, clear of the ghost.
            var crate = WorldKit.Box("Crate", new Vector2(3, 2), new Vector2(1, 1), RigidbodyType2D.Dynamic, layer: 0);

            host.Advance(1.5f);

            Assert.Empty(ghostLog.lines);
            Assert.Equal(new[] { "enter Crate" }, floorLog.lines);
            Assert.True(ghost.transform.position.Y < -3f, "the ghost falls through the floor");
            Assert.InRange(crate.transform.position.Y, -0.05f, 0.05f);

            // Put back, the layers touch again: a new ghost lands.
            Physics2D.IgnoreLayerCollision(8, 9, ignore: false);
            var second = WorldKit.Box("Second", new Vector2(-3, 2), new Vector2(1, 1), RigidbodyType2D.Dynamic, layer: 9);
            host.Advance(1.5f);
            Assert.InRange(second.transform.position.Y, -0.05f, 0.05f);
        }
        finally
        {
            // The matrix is shared by the whole process, so it is reset even after a failed
            // assertion; otherwise later tests would run with layers 8 and 9 apart.
            Physics2D.ResetLayerCollisions();
        }
    }

    [Fact]
    public void A_kinematic_paddle_moved_by_code_pushes_a_crate_out_of_its_way()
    {
        using var host = new TestHost();
        var saved = Physics2D.gravity;
        // With no gravity the crate stays where it is until the paddle reaches it, so its movement
        // can only come from the push.
        Physics2D.gravity = Vector2.Zero;
        try
        {
            var paddle = WorldKit.Box("Paddle", new Vector2(-2, 0), new Vector2(0.5f, 2), RigidbodyType2D.Kinematic);
            var mover = paddle.AddComponent<Mover>();
            var crate = WorldKit.Box("Crate", new Vector2(0, 0), new Vector2(1, 1), RigidbodyType2D.Dynamic);
            var log = crate.AddComponent<ContactLog>();

            host.Advance(2f);

            Assert.Contains("enter Paddle", log.lines);
            // From -2, at 2 units a second for 2 seconds, the paddle should end near 2; 1.5 leaves
            // a margin for the first and last steps.
            Assert.True(paddle.transform.position.X > 1.5f, $"paddle at {paddle.transform.position.X}");
            // Half the paddle's width plus half the crate's is 0.25 + 0.5 = 0.75, the distance
            // between centres when they touch. The 0.7 allows for slight overlap.
            Assert.True(crate.transform.position.X > paddle.transform.position.X + 0.7f, $"crate at {crate.transform.position.X}");
        }
        finally
        {
            Physics2D.gravity = saved;
        }
    }

    private sealed class Mover : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            // Scaling by fixedDeltaTime gives 2 units a second whatever the step length.
            // MovePosition moves the body through the simulation, where setting position would
            // make it jump.
            rb.MovePosition(rb.position + new Vector2(2f * Time.fixedDeltaTime, 0));
        }
    }

    /// <summary>
    /// Has to be public because it is a parameter type of a public test method.
    /// </summary>
    public enum Removal { Destroy, DestroyImmediate, Deactivate }

    /// <summary>
    /// Removes its own object while the physics is still reporting the contact, in the way chosen
    /// by how. That field must be set before the first contact.
    /// </summary>
    private sealed class SelfRemover : ContactLog
    {
        public Removal how;

        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            // Logs first, so the line is recorded before the object is destroyed or switched off.
            base.OnCollisionEnter2D(c);
            switch (how)
            {
                case Removal.Destroy: Destroy(gameObject); break;
                case Removal.DestroyImmediate: DestroyImmediate(gameObject); break;
                default: gameObject.SetActive(false); break;
            }
        }
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DestroyImmediate)]
    [InlineData(Removal.Deactivate)]
    public void A_body_that_removes_itself_in_its_own_contact_callback_leaves_the_world_cleanly(Removal how)
    {
        using var host = new TestHost();
        using var errors = new Storage.LogCapture();
        var floor = WorldKit.Box("Floor", new Vector2(0, -1), new Vector2(20, 1));
        var floorLog = floor.AddComponent<ContactLog>();
        var crate = WorldKit.Box("Crate", new Vector2(0, 1), new Vector2(1, 1), RigidbodyType2D.Dynamic);
        var remover = crate.AddComponent<SelfRemover>();
        remover.how = how;

        host.Advance(1.5f);

        // The removed crate gets no exit of its own, whereas the floor gets its enter and then an
        // exit, so objects that track who touches them stay balanced.
        Assert.Equal(new[] { "enter Floor" }, remover.lines);
        Assert.Equal(new[] { "enter Crate", "exit Crate" }, floorLog.lines);
        Assert.False(errors.Has(LogLevel.Error, ""), "no errors");
        // From y 3 this ray ends at y -0.2, above the floor's top at -0.5, so only a crate left
        // behind could be hit. The second ray has no length limit and must reach the floor.
        Assert.False(Physics2D.Raycast(new Vector2(0, 3), new Vector2(0, -1), 3.2f).collider?.name == "Crate");
        Assert.Equal("Floor", Physics2D.Raycast(new Vector2(0, 3), new Vector2(0, -1)).collider?.name);
    }
}
