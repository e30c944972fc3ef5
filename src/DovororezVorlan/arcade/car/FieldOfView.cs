using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>A view cone ahead of a car: every collider in the circle is kept, and the target counts as in range when
/// one of them lies within half the cone's angle of the car's up direction.</summary>
public class FieldOfView : Behaviour
{
    public const int MaxTargets = 16;

    public float radius = 3f;
    public float angle = 40f;
    public LayerMask layerToDetect = LayerMask.all;
    public bool activeDetection = true;
    public bool _isInRange;
    public readonly Collider2D[] targets = new Collider2D[MaxTargets];
    public int targetCount;

    public bool isTargetInRange => _isInRange;

    /// <summary>The colliders of the last scan, in the circle whether or not inside the cone.</summary>
    public ReadOnlySpan<Collider2D> DetectedTargets => targets.AsSpan(0, targetCount);

    protected override void Update()
    {
        if (activeDetection) Scan();
    }

    public void Scan()
    {
        var p = transform.position;
        var origin = new Vector2(p.X, p.Y);
        targetCount = CollidersInCircle(origin);
        _isInRange = false;
        if (targetCount == 0) return;
        float turn = transform.eulerAngles.Z * Mathf.Deg2Rad;
        var up = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        for (int i = 0; i < targetCount; i++)
        {
            var c = targets[i];
            if (c.gameObject == gameObject || c.transform.IsChildOf(transform)) continue;
            var cp = c.transform.position;
            var to = new Vector2(cp.X, cp.Y) - origin;
            if (UnsignedAngle(up, to) < angle / 2f)
            {
                _isInRange = true;
                return;
            }
        }
    }

    /// <summary>The cars' colliders on <see cref="layerToDetect"/> whose centre lies within <see cref="radius"/>.</summary>
    /// <remarks>The road's cars are walked directly rather than asked of the physics queries, whose shape tests allocate on
    /// every call; on this road every collider a sensor cares about belongs to a car.</remarks>
    private int CollidersInCircle(Vector2 origin)
    {
        int kept = 0;
        float r2 = radius * radius;
        var cars = Car.Live;
        for (int i = 0; i < cars.Count && kept < targets.Length; i++)
        {
            var c = cars[i].body;
            if (c == null || !c.isActiveAndEnabled || !layerToDetect.Contains(c.gameObject.layer)) continue;
            var cp = c.transform.position;
            float dx = cp.X - origin.X, dy = cp.Y - origin.Y;
            if (dx * dx + dy * dy <= r2) targets[kept++] = c;
        }
        for (int i = kept; i < targetCount; i++) targets[i] = null!;
        return kept;
    }

    /// <summary>Degrees between two directions; 0 when either has no length.</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }
}
