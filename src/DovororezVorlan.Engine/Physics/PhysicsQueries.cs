/*
 * Answers ray casts, overlap tests and pointer picks against the live physics world. A cast or
 * overlap writes its query into fields, hands a stored callback to the library, and reads the
 * answer back from those fields once the library returns. The overlap methods differ only in the
 * probe and search box they prepare; Overlap runs the search and OnOverlapCandidate judges the
 * candidates. Because that state is shared, one query must finish before another starts on the
 * same instance. PointerTarget stands apart: it walks the collider list itself and uses none of
 * those fields.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace DovororezVorlan.Engine;

/// <summary>Ray casts, overlap tests and the pointer's pick of scene objects, over the physics world's shapes.</summary>
/// <remarks>The library's callbacks are made once and read their query from fields, so a query allocates nothing.</remarks>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld2D physics;
    private readonly RayCastReportFixtureDelegate rayReport;
    private readonly QueryReportFixtureDelegate overlapReport;
    private readonly CircleShape circle = new(1f, 1f);
    private PolygonShape? box;
    private Vector2 boxSize;

    /// <summary>
    /// Read by both callbacks, so it must be set before the library is called.
    /// </summary>
    private int mask;
    private RaycastHit2D best;
    private Vector2 rayOrigin;
    private float rayLength;

    /// <summary>
    /// Null during a point query, when pointProbe sends the callback to probePoint instead.
    /// </summary>
    private Shape? probe;
    private PTransform probeTransform;
    private bool pointProbe;
    private AVector2 probePoint;
    private Collider2D[]? results;
    private List<Collider2D>? resultList;
    private int resultCount;
    private Collider2D? first;

    public PhysicsQueries(PhysicsWorld2D physics)
    {
        this.physics = physics;
        rayReport = OnRayHit;
        overlapReport = OnOverlapCandidate;
    }

    private static bool Accepts(Collider2D c, int layerMask) =>
        c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0 && (Physics2D.queriesHitTriggers || !c.isTrigger);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        best = default;
        float len = direction.Length();
        // The comparisons are negated so that NaN fails them too; a plain len <= 1e-6f would let
        // it through.
        if (!(len > 1e-6f) || !(distance > 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return best;
        if (!float.IsFinite(distance) || distance > Physics2D.MaxRayDistance) distance = Physics2D.MaxRayDistance;
        // Dividing by the length makes distance count in world units: direction (0, 2) with
        // distance 5 ends 5 units above the origin, not 10.
        var end = origin + direction / len * distance;
        mask = layerMask;
        rayOrigin = origin;
        rayLength = distance;
        // Starts above any real fraction, so the first accepted hit replaces it; after a miss the
        // whole result goes back to default.
        best.fraction = float.MaxValue;
        physics.world.RayCast(rayReport, origin.ToPhysics(), end.ToPhysics());
        if (best.collider is null) best = default;
        return best;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning -1 tells the library to ignore this fixture and carry on with the ray
        // unclipped.
        if (fixture.Tag is not Collider2D c || !Accepts(c, mask)) return -1f;
        if (fraction < best.fraction)
        {
            best.collider = c;
            best.point = point.ToEngine();
            best.normal = normal.ToEngine();
            best.fraction = fraction;
            // The fraction runs over the whole cast, so 0.25 of a ray 8 long is a distance of 2.
            best.distance = fraction * rayLength;
        }
        // Clipping the ray to this hit makes the library look only for nearer ones.
        return fraction;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask, Collider2D[]? into, out int count)
    {
        circle.Radius = Math.Max(radius, 0.0001f);
        circle.Position = default;
        probeTransform = new PTransform(point.ToPhysics(), 0f);
        var half = new Vector2(radius, radius);
        return Overlap(circle, point - half, point + half, layerMask, into, null, out count);
    }

    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask, Collider2D[]? into, out int count)
    {
        var shape = BoxOf(size);
        probeTransform = new PTransform(point.ToPhysics(), angle * Mathf.Deg2Rad);
        // Half the diagonal reaches the corners at any angle, so the search box needs no rotation:
        // a 6 by 8 box gives 5. The exact test then drops what lies only in the surplus.
        float r = new Vector2(size.X, size.Y).Length() * 0.5f;
        return Overlap(shape, point - new Vector2(r, r), point + new Vector2(r, r), layerMask, into, null, out count);
    }

    /// <summary>
    /// For a circle, size carries the radius in both components, not the diameter. Unlike the other
    /// queries this one builds a new list and array on every call.
    /// </summary>
    public Collider2D[] OverlapAll(Vector2 point, Vector2 size, float angle, bool circle, int layerMask)
    {
        var list = new List<Collider2D>();
        if (circle)
        {
            this.circle.Radius = Math.Max(size.X, 0.0001f);
            this.circle.Position = default;
            probeTransform = new PTransform(point.ToPhysics(), 0f);
            Overlap(this.circle, point - size, point + size, layerMask, null, list, out _);
        }
        else
        {
            var shape = BoxOf(size);
            probeTransform = new PTransform(point.ToPhysics(), angle * Mathf.Deg2Rad);
            float r = size.Length() * 0.5f;
            Overlap(shape, point - new Vector2(r, r), point + new Vector2(r, r), layerMask, null, list, out _);
        }
        return list.ToArray();
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        // Cleared in the finally block, since a flag left set would turn later circle and box
        // queries into point tests.
        pointProbe = true;
        probePoint = point.ToPhysics();
        try
        {
            // The tiny box only gathers candidates; TestPoint decides on the exact point.
            var e = new Vector2(0.001f, 0.001f);
            return Overlap(null, point - e, point + e, layerMask, null, null, out _);
        }
        finally
        {
            pointProbe = false;
        }
    }

    private PolygonShape BoxOf(Vector2 size)
    {
        // Keeps the last box only, compared by the size asked for rather than the clamped one;
        // repeated queries of one size reuse it, while alternating sizes build a polygon each
        // time.
        if (box is null || size != boxSize)
        {
            float hw = Math.Max(size.X * 0.5f, 0.0005f), hh = Math.Max(size.Y * 0.5f, 0.0005f);
            box = new PolygonShape(PolygonTools.CreateRectangle(hw, hh), 1f);
            boxSize = size;
        }
        return box;
    }

    private Collider2D? Overlap(Shape? shape, Vector2 min, Vector2 max, int layerMask, Collider2D[]? into, List<Collider2D>? list,
        out int count)
    {
        probe = shape;
        mask = layerMask;
        results = into;
        resultList = list;
        resultCount = 0;
        first = null;
        var aabb = new AABB(min.ToPhysics(), max.ToPhysics());
        physics.world.QueryAABB(overlapReport, ref aabb);
        count = resultCount;
        // Dropping the references keeps the caller's array and the found colliders from being held
        // until the next query.
        results = null;
        resultList = null;
        probe = null;
        var found = first;
        first = null;
        return found;
    }

    /// <summary>
    /// Returning true asks the library for more candidates and false ends the search.
    /// </summary>
    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c, mask)) return true;
        bool touches;
        if (pointProbe) touches = fixture.TestPoint(ref probePoint);
        else
        {
            fixture.Body.GetTransform(out var xf);
            touches = ShapeOverlap.Test(probe!, ref probeTransform, fixture.Shape, ref xf);
        }
        if (!touches) return true;
        // A collider split into several convex parts is reported once.
        if (Seen(c)) return true;
        first ??= c;
        if (results is not null)
        {
            // Stops as soon as the array is full: with length 2, the second hit makes 2 < 2 false.
            // An empty array stops at the first hit with a count of 0, though first is still set.
            if (resultCount < results.Length) results[resultCount++] = c;
            return resultCount < results.Length;
        }
        if (resultList is not null)
        {
            resultList.Add(c);
            resultCount++;
            return true;
        }
        // With nowhere to collect hits, the first one is the whole answer.
        resultCount++;
        return false;
    }

    private bool Seen(Collider2D c)
    {
        // Covers the first hit in every mode; later ones are looked up in whichever store is in
        // use.
        if (ReferenceEquals(first, c)) return true;
        if (results is not null)
        {
            for (int i = 0; i < resultCount; i++)
                if (ReferenceEquals(results[i], c)) return true;
        }
        else if (resultList is not null && resultList.Contains(c)) return true;
        return false;
    }

    /// <summary>The scene object under a canvas point, seen through the main camera: of the colliders there, the one
    /// whose sprite draws on top.</summary>
    public GameObject? PointerTarget(Vector2 canvasPoint)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var world = cam.CanvasToWorld(canvasPoint);
        var colliders = physics.colliders;
        Collider2D? top = null;
        long topKey = long.MinValue;
        var p = world.ToPhysics();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || c.gameObject.layer == 2) continue;   // "Ignore Raycast"
            bool inside = false;
            // One part holding the point is enough, so the remaining fixtures are skipped.
            // Triggers count here whatever queriesHitTriggers says.
            for (int k = 0; k < c.fixtures.Count && !inside; k++) inside = c.fixtures[k].TestPoint(ref p);
            if (!inside) continue;
            var sr = c.GetComponent<SpriteRenderer>();
            // A collider without a sprite ranks just above the starting key, so it can be picked
            // alone but gives way to a sprite with a higher key.
            long key = sr is null ? long.MinValue + 1 : sr.sortKey;
            // On equal keys the collider later in the list wins.
            if (key >= topKey)
            {
                topKey = key;
                top = c;
            }
        }
        return top?.gameObject;
    }
}
