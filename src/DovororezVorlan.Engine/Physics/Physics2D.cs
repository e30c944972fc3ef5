using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>The 2D physics settings (gravity, the layer collision matrix) and the world queries: ray casts and overlaps.</summary>
public static class Physics2D
{
    /// <summary>A ray cast with no distance reaches this far, in world units.</summary>
    public const float MaxRayDistance = 10000f;

    private static readonly int[] layerMasks = MakeMatrix();

    /// <summary>World units per second squared.</summary>
    public static Vector2 gravity = new(0, -9.81f);

    /// <summary>Whether ray casts and overlap queries report trigger colliders.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>Stops (or restarts) two layers touching each other; the change reaches shapes already in the world.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!Valid(layer1) || !Valid(layer2))
        {
            Log.Error($"IgnoreLayerCollision({layer1}, {layer2}): layers are 0 to {LayerMask.LayerCount - 1}");
            return;
        }
        if (ignore)
        {
            layerMasks[layer1] &= ~(1 << layer2);
            layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerMasks[layer1] |= 1 << layer2;
            layerMasks[layer2] |= 1 << layer1;
        }
        PhysicsWorld2D.Existing?.Refilter();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>The layers a layer touches, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => Valid(layer) ? layerMasks[layer] : 0;

    /// <summary>Puts every layer back to touching every other.</summary>
    public static void ResetLayerCollisions()
    {
        Array.Fill(layerMasks, -1);
        PhysicsWorld2D.Existing?.Refilter();
    }

    internal static bool LayersCollide(int a, int b) => Valid(a) && Valid(b) && (layerMasks[a] & (1 << b)) != 0;

    /// <summary>The nearest collider on the layers of <paramref name="layerMask"/> along the ray, with point and normal;
    /// false (no collider) when nothing is hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = MaxRayDistance, int layerMask = -1) =>
        PhysicsWorld2D.Get().queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>The first collider on the layers of the mask that overlaps the circle, or none.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = -1) =>
        PhysicsWorld2D.Get().queries.OverlapCircle(point, radius, layerMask, null, out _);

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the circle; returns how many (at most its length).</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = -1) =>
        PhysicsWorld2D.Get().queries.OverlapCircle(point, radius, layerMask, results, out int count) is null ? 0 : count;

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = -1) =>
        PhysicsWorld2D.Get().queries.OverlapAll(point, new Vector2(radius, radius), 0, circle: true, layerMask);

    /// <summary>The first collider on the layers of the mask that overlaps the box (size in world units, angle in degrees), or none.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = -1) =>
        PhysicsWorld2D.Get().queries.OverlapBox(point, size, angle, layerMask, null, out _);

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = -1)
    {
        PhysicsWorld2D.Get().queries.OverlapBox(point, size, angle, layerMask, results, out int count);
        return count;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = -1) =>
        PhysicsWorld2D.Get().queries.OverlapAll(point, size, angle, circle: false, layerMask);

    /// <summary>The collider on the layers of the mask that holds the point, or none.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1) => PhysicsWorld2D.Get().queries.OverlapPoint(point, layerMask);

    private static bool Valid(int layer) => layer >= 0 && layer < LayerMask.LayerCount;

    private static int[] MakeMatrix()
    {
        var m = new int[LayerMask.LayerCount];
        Array.Fill(m, -1);
        return m;
    }
}
