using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DovororezVorlan.Engine;

/// <summary>The shape an object touches others with; a trigger only reports overlaps, a solid one also collides.</summary>
/// <remarks>On an object with a <see cref="Rigidbody2D"/> (here or on a parent) the shape moves with that body; without
/// one it is a static shape that follows its transform.</remarks>
public abstract class Collider2D : Behaviour
{
    private bool trigger;
    private Vector2 offsetValue;
    private float frictionValue = 0.4f;
    private float bouncinessValue;

    internal readonly List<Fixture> fixtures = new(1);
    /// <summary>The body the shape lives on: the rigidbody's, or one of its own when it has none.</summary>
    internal Body? body;
    internal bool ownsBody;
    /// <summary>Switched off with its body: the shape stays on the body.</summary>
    internal bool parked;
    /// <summary>Parked on its own while its body goes on: its fixtures weigh nothing until it is switched on.</summary>
    internal bool massless;
    internal Vector3 builtScale;
    internal Vector3 syncedPosition;
    internal float syncedRotation;
    internal Rigidbody2D? attached;

    /// <summary>Reports overlaps through the trigger callbacks and lets everything pass through.</summary>
    public bool isTrigger
    {
        get => trigger;
        // The library's fixtures stay solid: the world switches a trigger's contacts off before each solve instead.
        set => trigger = value;
    }

    /// <summary>Where the shape sits relative to the object, in its local units.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; Rebuild(); }
    }

    public float friction
    {
        get => frictionValue;
        set { frictionValue = value; for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value; }
    }

    /// <summary>How much of its speed a body keeps when it bounces off this shape, 0 to 1.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set { bouncinessValue = value; for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value; }
    }

    /// <summary>The body this shape moves with, or none for a static shape.</summary>
    public Rigidbody2D? attachedRigidbody => attached is not null && attached ? attached : null;

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToPhysics();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this and <paramref name="other"/> touched (or overlapped) at the end of the last physics step.</summary>
    public bool IsTouching(Collider2D other) =>
        other is not null && body is not null && other.body is not null && (PhysicsWorld2D.Existing?.contacts.Touching(this, other) ?? false);

    /// <summary>Whether this touched anything on the layers of the mask at the end of the last physics step.</summary>
    public bool IsTouchingLayers(int layerMask = -1) =>
        body is not null && (PhysicsWorld2D.Existing?.contacts.TouchingLayers(this, layerMask) ?? false);

    /// <summary>The world box around the shape.</summary>
    public Rect bounds
    {
        get
        {
            if (fixtures.Count == 0 || body is null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            var xf = body.GetTransform();
            for (int i = 0; i < fixtures.Count; i++)
            {
                var shape = fixtures[i].Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB box, ref xf, child);
                    x0 = Math.Min(x0, box.LowerBound.X); y0 = Math.Min(y0, box.LowerBound.Y);
                    x1 = Math.Max(x1, box.UpperBound.X); y1 = Math.Max(y1, box.UpperBound.Y);
                }
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Adds this collider's shapes, in the body's space, scaled by <paramref name="scale"/> and placed by
    /// <paramref name="place"/> (from the collider's local space to the body's).</summary>
    internal abstract void BuildShapes(List<Shape> shapes, Vector2 scale, in Matrix3x2 place);

    protected static AVector2 Place(Vector2 local, in Matrix3x2 place) => Vector2.Transform(local, place).ToPhysics();

    protected internal override void OnEnable() => PhysicsWorld2D.Get().AttachCollider(this);
    protected internal override void OnDisable() => PhysicsWorld2D.Existing?.SwitchOffCollider(this);
    protected internal override void OnDestroy() => PhysicsWorld2D.Existing?.ReleaseParked(this);

    /// <summary>Builds the shape again after a change of size, offset or scale.</summary>
    protected void Rebuild()
    {
        var world = PhysicsWorld2D.Existing;
        if (world is null) return;
        // A switched-off shape kept on its body is dropped, so switching it on builds it at its new size.
        if (!isActiveAndEnabled)
        {
            world.ReleaseParked(this);
            return;
        }
        world.DetachCollider(this);
        world.AttachCollider(this);
    }
}
