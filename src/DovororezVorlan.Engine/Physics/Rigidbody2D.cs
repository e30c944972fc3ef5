using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace DovororezVorlan.Engine;

/// <summary>Puts an object under the physics step: moved by gravity, forces and contacts (dynamic), by code only
/// (kinematic), or not at all (static); its colliders and those of its children move with it.</summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private float massValue = 1f;
    private float gravity = 1f;
    private float linearDrag;
    private float angularDragValue = 0.05f;
    private RigidbodyConstraints2D frozen;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;

    internal Body? body;
    /// <summary>The object is switched off: its body waits in the world, switched off too.</summary>
    internal bool parked;
    internal Vector3 syncedPosition;
    internal float syncedRotation;
    internal Vector2 previousPose, currentPose;
    internal float previousAngle, currentAngle;
    internal bool hasMoveTarget;
    internal Vector2 moveTarget;
    internal bool hasRotateTarget;
    internal float rotateTarget;
    internal Vector2 velocityBeforeMove;
    internal float angularBeforeMove;

    public RigidbodyInterpolation2D interpolation = RigidbodyInterpolation2D.Interpolate;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            type = value;
            if (body is not null) PhysicsWorld2D.ApplyBodyType(this);
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body is not null ? body.LinearVelocity.ToEngine() : pendingVelocity;
        set
        {
            pendingVelocity = value;
            if (body is null) return;
            if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) value.X = 0;
            if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) value.Y = 0;
            body.LinearVelocity = value.ToPhysics();
            body.Awake = true;
        }
    }

    /// <summary>Degrees per second, anticlockwise.</summary>
    public float angularVelocity
    {
        get => body is not null ? body.AngularVelocity * Mathf.Rad2Deg : pendingAngularVelocity;
        set
        {
            pendingAngularVelocity = value;
            if (body is null) return;
            body.AngularVelocity = (frozen & RigidbodyConstraints2D.FreezeRotation) != 0 ? 0 : value * Mathf.Deg2Rad;
            body.Awake = true;
        }
    }

    public float mass
    {
        get => massValue;
        set
        {
            massValue = Math.Max(value, 0.0001f);
            if (body is not null) PhysicsWorld2D.ApplyMass(this);
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 floats, 1 falls normally.</summary>
    public float gravityScale
    {
        get => gravity;
        set
        {
            gravity = value;
            if (body is not null) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping: the share of its speed the body loses per second, roughly.</summary>
    public float drag
    {
        get => linearDrag;
        set { linearDrag = Math.Max(0, value); if (body is not null) body.LinearDamping = linearDrag; }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = Math.Max(0, value); if (body is not null) body.AngularDamping = angularDragValue; }
    }

    public RigidbodyConstraints2D constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            if (body is null) return;
            body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            velocity = velocity;
        }
    }

    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? frozen | RigidbodyConstraints2D.FreezeRotation : frozen & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The body's place after the last physics step (the transform may show an interpolated one).</summary>
    public Vector2 position
    {
        get => body is not null ? body.Position.ToEngine() : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            PhysicsWorld2D.Existing?.SyncFromTransform(this, teleport: true);
        }
    }

    /// <summary>Degrees, anticlockwise.</summary>
    public float rotation
    {
        get => body is not null ? body.Rotation * Mathf.Rad2Deg : transform.eulerAngles.Z;
        set
        {
            transform.eulerAngles = new Vector3(0, 0, value);
            PhysicsWorld2D.Existing?.SyncFromTransform(this, teleport: true);
        }
    }

    /// <summary>Whether the body takes part in the physics at all; off, it and its shapes leave the world.</summary>
    public bool simulated
    {
        get => enabled;
        set => enabled = value;
    }

    public bool IsAwake() => body?.Awake ?? false;
    public void WakeUp() { if (body is not null) body.Awake = true; }
    public void Sleep() { if (body is not null) body.Awake = false; }

    /// <summary>Pushes the body: a force acts over the next physics step, an impulse changes the velocity at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToPhysics());
        else body.ApplyForce(force.ToPhysics());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToPhysics(), worldPoint.ToPhysics());
        else body.ApplyForce(force.ToPhysics(), worldPoint.ToPhysics());
    }

    /// <summary>Turning force, anticlockwise; an impulse changes the angular velocity at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a world point during the next physics step, sweeping it so it pushes what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        hasMoveTarget = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to an angle in degrees during the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        hasRotateTarget = true;
        rotateTarget = degrees;
    }

    internal Vector2 pendingVelocityValue => pendingVelocity;
    internal float pendingAngularValue => pendingAngularVelocity;

    protected internal override void OnEnable() => PhysicsWorld2D.Get().AttachBody(this);
    protected internal override void OnDisable() => PhysicsWorld2D.Existing?.DetachBody(this);
    protected internal override void OnDestroy() => PhysicsWorld2D.Existing?.ReleaseParked(this);
}
