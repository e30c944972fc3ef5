using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace DovororezVorlan.Engine;

/// <summary>The physics world of one engine runtime: its bodies and shapes, kept in step with their transforms,
/// stepped after FixedUpdate, with the contact changes delivered after each step.</summary>
/// <remarks>Made on first use and replaced when a different runtime runs, like the UI state.</remarks>
internal sealed class PhysicsWorld2D
{
    private static PhysicsWorld2D? state;

    public readonly EngineRuntime runtime;
    public readonly World world;
    public readonly ContactTracker contacts;
    public readonly PhysicsQueries queries;
    internal readonly List<Rigidbody2D> bodies = new(64);
    internal readonly List<Collider2D> colliders = new(64);
    private readonly List<Shape> shapeBuffer = new(4);
    private readonly List<Collider2D> colliderBuffer = new(8);
    private readonly List<Collider2D> rebuildBuffer = new(4);
    private readonly List<SpriteRenderer> rendererBuffer = new(4);

    private PhysicsWorld2D(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // Continuous collision allocates on every step; arcade bodies are slow enough to do without it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        world = new World(Physics2D.gravity.ToPhysics());
        var manager = world.ContactManager;
        manager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        manager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        manager.CollideMultithreadThreshold = int.MaxValue;
        manager.ContactFilter = LayersTouch;
        // The library's sensors test overlaps with vertex arrays built on every step; a trigger is a solid fixture
        // whose contact is switched off before each solve, so the allocation-free contact narrow phase finds its overlaps.
        manager.PreSolve = PassThroughTriggers;
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
        runtime.AddSystem(FramePhase.FixedStep, Step);
        var events = UIRuntime.Get().events;
        events.worldRaycaster ??= queries.PointerTarget;
    }

    public static PhysicsWorld2D Get()
    {
        var rt = EngineRuntime.Require();
        if (state is null || !ReferenceEquals(state.runtime, rt)) state = new PhysicsWorld2D(rt);
        return state;
    }

    public static PhysicsWorld2D? Existing
    {
        get
        {
            var s = state;
            return s is not null && ReferenceEquals(s.runtime, EngineRuntime.Current) ? s : null;
        }
    }

    private static bool LayersTouch(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && !ca.parked && !cb.parked
        && Physics2D.LayersCollide(ca.gameObject.layer, cb.gameObject.layer);

    private static void PassThroughTriggers(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact,
        ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }

    public void Refilter()
    {
        for (int i = 0; i < colliders.Count; i++) Refilter(colliders[i]);
    }

    private static void Refilter(Collider2D c)
    {
        var f = c.fixtures;
        for (int k = 0; k < f.Count; k++)
        {
            // Changing a fixture's filter is what makes the library look at its contacts again.
            var with = f[k].CollidesWith;
            f[k].CollidesWith = Category.None;
            f[k].CollidesWith = with;
        }
    }

    // ---- bodies ----

    private static BodyType Map(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    public void AttachBody(Rigidbody2D rb)
    {
        if (rb.body is not null)
        {
            if (rb.parked) Unpark(rb);
            return;
        }
        var t = rb.transform;
        var p = t.position;
        float angle = t.eulerAngles.Z;
        var body = world.CreateBody(new Vector2(p.X, p.Y).ToPhysics(), angle * Mathf.Deg2Rad, Map(rb.bodyType));
        body.Tag = rb;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.IgnoreGravity = rb.gravityScale != 1f;
        body.FixedRotation = rb.freezeRotation;
        body.SleepingAllowed = true;
        rb.body = body;
        StartFrom(rb, p, angle);
        bodies.Add(rb);
        // Shapes already in the world as static ones now belong to this body.
        rb.gameObject.GetComponentsInChildren(false, colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            if (!c.isActiveAndEnabled || c.GetComponentInParent<Rigidbody2D>() != rb) continue;
            DetachCollider(c);
            AttachCollider(c);
        }
        colliderBuffer.Clear();
        // Pictures on the body and its children draw at its interpolated place, whichever was added first.
        rb.gameObject.GetComponentsInChildren(true, rendererBuffer);
        for (int i = 0; i < rendererBuffer.Count; i++)
            if (rendererBuffer[i].GetComponentInParent<Rigidbody2D>(true) == rb) rendererBuffer[i].body = rb;
        rendererBuffer.Clear();
        rb.velocity = rb.pendingVelocityValue;
        rb.angularVelocity = rb.pendingAngularValue;
        ApplyMass(rb);
    }

    public void DetachBody(Rigidbody2D rb)
    {
        var body = rb.body;
        if (body is null || rb.parked) return;
        // A whole object switched off (a pooled bullet, an enemy going back to its pool) keeps its body and shapes,
        // switched off in the world, so switching it on again builds nothing.
        if (!rb.gameObject.activeInHierarchy && !rb.gameObject.destroyed)
        {
            Park(rb);
            return;
        }
        // Shapes switched off on their own go with the body; they are built afresh when switched on again.
        rb.gameObject.GetComponentsInChildren(true, colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
            if (colliderBuffer[i].parked && ReferenceEquals(colliderBuffer[i].attached, rb)) ReleaseParked(colliderBuffer[i]);
        colliderBuffer.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].attached, rb)) colliderBuffer.Add(colliders[i]);
        for (int i = 0; i < colliderBuffer.Count; i++) DetachCollider(colliderBuffer[i]);
        world.Remove(body);
        rb.body = null;
        bodies.Remove(rb);
        // A body switched off leaves its shapes behind as static ones, unless the whole object is going away.
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            if (c.isActiveAndEnabled && c.gameObject.activeInHierarchy) AttachCollider(c);
        }
        colliderBuffer.Clear();
    }

    private void Park(Rigidbody2D rb)
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (!ReferenceEquals(c.attached, rb)) continue;
            contacts.Forget(c);
            c.parked = true;
            colliders.RemoveAt(i);
        }
        rb.body!.Enabled = false;
        rb.parked = true;
        bodies.Remove(rb);
    }

    private void Unpark(Rigidbody2D rb)
    {
        var body = rb.body!;
        var t = rb.transform;
        var p = t.position;
        float angle = t.eulerAngles.Z;
        body.SetTransform(new Vector2(p.X, p.Y).ToPhysics(), angle * Mathf.Deg2Rad);
        body.Enabled = true;
        body.Awake = true;
        rb.parked = false;
        StartFrom(rb, p, angle);
        bodies.Add(rb);
        rb.gameObject.GetComponentsInChildren(false, colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            // A shape switched off on its own stays asleep until it is switched on again.
            if (!c.parked || !c.enabled || !ReferenceEquals(c.attached, rb)) continue;
            Wake(c);
        }
        colliderBuffer.Clear();
        rb.velocity = rb.pendingVelocityValue;
        rb.angularVelocity = rb.pendingAngularValue;
    }

    /// <summary>A body joining the world starts where its transform stands, with nothing to interpolate from.</summary>
    private static void StartFrom(Rigidbody2D rb, Vector3 p, float angle)
    {
        rb.syncedPosition = p;
        rb.syncedRotation = angle;
        rb.previousPose = rb.currentPose = new Vector2(p.X, p.Y);
        rb.previousAngle = rb.currentAngle = angle;
    }

    /// <summary>A switched-off body or shape that is destroyed leaves the world for good.</summary>
    public void ReleaseParked(Rigidbody2D rb)
    {
        if (!rb.parked || rb.body is null) return;
        world.Remove(rb.body);
        rb.gameObject.GetComponentsInChildren(true, colliderBuffer);
        for (int i = 0; i < colliderBuffer.Count; i++)
        {
            var c = colliderBuffer[i];
            if (!ReferenceEquals(c.attached, rb)) continue;
            c.fixtures.Clear();
            c.body = null;
            c.attached = null;
            c.parked = false;
            c.massless = false;
        }
        colliderBuffer.Clear();
        rb.body = null;
        rb.parked = false;
    }

    public void ReleaseParked(Collider2D c)
    {
        if (!c.parked || c.body is null) return;
        if (c.attached is { body: not null } rb)
        {
            for (int i = 0; i < c.fixtures.Count; i++) rb.body.Remove(c.fixtures[i]);
            ApplyMass(rb);
        }
        c.fixtures.Clear();
        c.body = null;
        c.attached = null;
        c.parked = false;
        c.massless = false;
    }

    internal static void ApplyBodyType(Rigidbody2D rb)
    {
        if (rb.body is null) return;
        rb.body.BodyType = Map(rb.bodyType);
        ApplyMass(rb);
    }

    internal static void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.body;
        if (body is null || body.BodyType != BodyType.Dynamic || body.FixtureList.Count == 0) return;
        body.ResetMassData();
        float inertiaPerMass = body.Mass > 0 ? body.Inertia / body.Mass : 0;
        body.Mass = rb.mass;
        if (!body.FixedRotation && inertiaPerMass > 0) body.Inertia = inertiaPerMass * rb.mass;
    }

    // ---- shapes ----

    public void AttachCollider(Collider2D c)
    {
        if (c.body is not null)
        {
            if (c.parked && c.attached is { parked: false, body: not null } owner && ReferenceEquals(owner.body, c.body))
            {
                Wake(c);
                Refilter(c);
                ApplyMass(owner);
            }
            return;
        }
        var rb = c.GetComponentInParent<Rigidbody2D>();
        Body body;
        Matrix3x2 pose;
        if (rb is not null && rb.body is not null)
        {
            body = rb.body;
            c.attached = rb;
            c.ownsBody = false;
            pose = PoseOf(rb.transform);
        }
        else
        {
            var p = c.transform.position;
            float angle = c.transform.eulerAngles.Z;
            body = world.CreateBody(new Vector2(p.X, p.Y).ToPhysics(), angle * Mathf.Deg2Rad, BodyType.Static);
            body.Tag = c;
            c.attached = null;
            c.ownsBody = true;
            c.syncedPosition = p;
            c.syncedRotation = angle;
            pose = PoseOf(c.transform);
        }
        c.body = body;
        Matrix3x2.Invert(pose, out var inverse);
        var place = c.transform.localToWorldMatrix * inverse;
        var scale = c.transform.lossyScale;
        c.builtScale = scale;
        shapeBuffer.Clear();
        c.BuildShapes(shapeBuffer, new Vector2(scale.X, scale.Y), place);
        for (int i = 0; i < shapeBuffer.Count; i++)
        {
            var f = body.CreateFixture(shapeBuffer[i]);
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            c.fixtures.Add(f);
        }
        shapeBuffer.Clear();
        colliders.Add(c);
        if (rb is not null && rb.body is not null) ApplyMass(rb);
    }

    /// <summary>A collider switched off: on a body that stays in the world it keeps its fixtures, out of every contact,
    /// massless and skipped by queries, so switching it on again (a fallen enemy back from its pool, a knocked car
    /// back on the road) builds no shape.</summary>
    public void SwitchOffCollider(Collider2D c)
    {
        if (c.body is null || c.parked) return;
        if (c.attached is not { parked: false, body: not null } rb || !ReferenceEquals(rb.body, c.body)
            || c.gameObject.destroyed || !c.gameObject.activeInHierarchy || !rb.isActiveAndEnabled)
        {
            DetachCollider(c);
            return;
        }
        contacts.Forget(c);
        c.parked = true;
        colliders.Remove(c);
        for (int i = 0; i < c.fixtures.Count; i++) c.fixtures[i].Shape.Density = 0f;
        c.massless = true;
        Refilter(c);
        ApplyMass(rb);
    }

    /// <summary>A parked collider back among the world's live shapes, with its mass again if it had given it up.</summary>
    private void Wake(Collider2D c)
    {
        c.parked = false;
        if (c.massless)
        {
            for (int i = 0; i < c.fixtures.Count; i++) c.fixtures[i].Shape.Density = 1f;
            c.massless = false;
        }
        colliders.Add(c);
    }

    public void DetachCollider(Collider2D c)
    {
        var body = c.body;
        if (body is null || c.parked) return;
        if (c.attached is { } rb && !rb.parked && !c.gameObject.activeInHierarchy && !rb.gameObject.activeInHierarchy
            && !c.gameObject.destroyed)
        {
            // Its body is being switched off with it: the shape stays on the body and goes to sleep with it.
            contacts.Forget(c);
            c.parked = true;
            colliders.Remove(c);
            return;
        }
        contacts.Forget(c);
        if (c.ownsBody) world.Remove(body);
        else
        {
            for (int i = 0; i < c.fixtures.Count; i++) body.Remove(c.fixtures[i]);
            if (c.attached is not null) ApplyMass(c.attached);
        }
        c.fixtures.Clear();
        c.body = null;
        c.attached = null;
        c.ownsBody = false;
        colliders.Remove(c);
    }

    /// <summary>Where a transform stands, without its scale: the frame a physics body lives in.</summary>
    private static Matrix3x2 PoseOf(Transform t)
    {
        var p = t.position;
        return Matrix3x2.CreateRotation(t.eulerAngles.Z * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    // ---- the step ----

    /// <summary>Takes a transform moved by code (a tween, a teleport) into its body before the step.</summary>
    public void SyncFromTransform(Rigidbody2D rb, bool teleport)
    {
        var body = rb.body;
        if (body is null) return;
        var t = rb.transform;
        var p = t.position;
        float angle = t.eulerAngles.Z;
        if (!teleport && Near(p, rb.syncedPosition) && MathF.Abs(angle - rb.syncedRotation) < 1e-4f) return;
        body.SetTransform(new Vector2(p.X, p.Y).ToPhysics(), angle * Mathf.Deg2Rad);
        body.Awake = true;
        rb.syncedPosition = p;
        rb.syncedRotation = angle;
        rb.previousPose = rb.currentPose = new Vector2(p.X, p.Y);
        rb.previousAngle = rb.currentAngle = angle;
    }

    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f;

    /// <summary>Stopwatch ticks spent in physics steps since the counter was last cleared (the bench reads it).</summary>
    internal long stepTicks;
    internal int stepCount;

    private void Step()
    {
        float dt = Time.fixedDeltaTime;
        if (!(dt > 0)) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var g = Physics2D.gravity;
        world.Gravity = g.ToPhysics();
        for (int i = 0; i < bodies.Count; i++) BeforeStep(bodies[i], g, dt);
        SyncStaticShapes();
        world.Step(dt);
        for (int i = 0; i < bodies.Count; i++) AfterStep(bodies[i]);
        contacts.Collect();
        contacts.Deliver();
        stepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        stepCount++;
    }

    private void BeforeStep(Rigidbody2D rb, Vector2 g, float dt)
    {
        var body = rb.body!;
        SyncFromTransform(rb, teleport: false);
        var frozen = rb.constraints;
        if (rb.hasMoveTarget)
        {
            rb.velocityBeforeMove = body.LinearVelocity.ToEngine();
            body.LinearVelocity = ((rb.moveTarget - body.Position.ToEngine()) / dt).ToPhysics();
            body.Awake = true;
        }
        if (rb.hasRotateTarget)
        {
            rb.angularBeforeMove = body.AngularVelocity;
            body.AngularVelocity = DeltaDegrees(body.Rotation * Mathf.Rad2Deg, rb.rotateTarget) * Mathf.Deg2Rad / dt;
            body.Awake = true;
        }
        if (body.BodyType == BodyType.Dynamic)
        {
            float scale = rb.gravityScale;
            if (scale != 1f && scale != 0f) body.ApplyForce((g * (scale * body.Mass)).ToPhysics());
            if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
                body.LinearVelocity = v;
            }
        }
    }

    private void AfterStep(Rigidbody2D rb)
    {
        var body = rb.body!;
        if (rb.hasMoveTarget)
        {
            rb.hasMoveTarget = false;
            body.LinearVelocity = rb.velocityBeforeMove.ToPhysics();
        }
        if (rb.hasRotateTarget)
        {
            rb.hasRotateTarget = false;
            body.AngularVelocity = rb.angularBeforeMove;
        }
        if (body.BodyType == BodyType.Static) return;
        var frozen = rb.constraints;
        var pos = body.Position.ToEngine();
        if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            // Contacts may still nudge a frozen axis; it is put back where the step began.
            var before = rb.currentPose;
            if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) pos.X = before.X;
            if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) pos.Y = before.Y;
            var placed = pos.ToPhysics();
            body.SetTransformIgnoreContacts(ref placed, body.Rotation);
        }
        float angle = body.Rotation * Mathf.Rad2Deg;
        rb.previousPose = rb.currentPose;
        rb.previousAngle = rb.currentAngle;
        if (pos == rb.currentPose && angle == rb.currentAngle) return;
        rb.currentPose = pos;
        rb.currentAngle = angle;
        var t = rb.transform;
        var z = t.position.Z;
        t.position = new Vector3(pos.X, pos.Y, z);
        if (MathF.Abs(t.eulerAngles.Z - angle) > 1e-4f) t.eulerAngles = new Vector3(0, 0, angle);
        rb.syncedPosition = t.position;
        rb.syncedRotation = t.eulerAngles.Z;
    }

    /// <summary>Static shapes follow their transforms; a rescaled shape is rebuilt at its new size.</summary>
    private void SyncStaticShapes()
    {
        rebuildBuffer.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            if (t.lossyScale != c.builtScale) { rebuildBuffer.Add(c); continue; }
            if (!c.ownsBody || c.body is null) continue;
            var p = t.position;
            float angle = t.eulerAngles.Z;
            if (Near(p, c.syncedPosition) && MathF.Abs(angle - c.syncedRotation) < 1e-4f) continue;
            c.body.SetTransform(new Vector2(p.X, p.Y).ToPhysics(), angle * Mathf.Deg2Rad);
            c.syncedPosition = p;
            c.syncedRotation = angle;
        }
        for (int i = 0; i < rebuildBuffer.Count; i++)
        {
            DetachCollider(rebuildBuffer[i]);
            AttachCollider(rebuildBuffer[i]);
        }
        rebuildBuffer.Clear();
    }

    /// <summary>The shortest turn from one angle to another, in degrees, -180 to 180.</summary>
    internal static float DeltaDegrees(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Where a body is drawn this frame: between its last two steps when it interpolates.</summary>
    public static void DrawnPose(Rigidbody2D rb, float fraction, out Vector2 position, out float angle)
    {
        if (rb.interpolation == RigidbodyInterpolation2D.None || rb.body is null)
        {
            position = rb.currentPose;
            angle = rb.currentAngle;
            return;
        }
        position = Vector2.Lerp(rb.previousPose, rb.currentPose, fraction);
        angle = rb.previousAngle + DeltaDegrees(rb.previousAngle, rb.currentAngle) * fraction;
    }
}
