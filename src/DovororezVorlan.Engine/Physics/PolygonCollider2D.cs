/*
 * Turns a local outline into physics shapes, adding them to the list the caller passes to
 * BuildShapes. Points are offset, placed and put in counter-clockwise order, then become one
 * polygon or several convex ones. An outline that is too short or cannot be split is logged and
 * adds nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace DovororezVorlan.Engine;

/// <summary>A closed outline of local points (any winding, convex or not); a concave outline is split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private System.Numerics.Vector2[] pointsValue =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>
    /// The getter returns the stored array itself, so writing to its elements skips Rebuild; assign
    /// the property to trigger it. Null is stored as an empty outline.
    /// </summary>
    public System.Numerics.Vector2[] points
    {
        get => pointsValue;
        set { pointsValue = value ?? Array.Empty<System.Numerics.Vector2>(); Rebuild(); }
    }

    internal override void BuildShapes(List<Shape> shapes, System.Numerics.Vector2 scale, in Matrix3x2 place)
    {
        if (pointsValue.Length < 3)
        {
            Log.Error($"PolygonCollider2D on {name}: an outline needs at least 3 points, it has {pointsValue.Length}");
            return;
        }
        var v = new Vertices(pointsValue.Length);
        var o = offset;
        foreach (var p in pointsValue) v.Add(Place(p + o, place));
        // Winding is checked after placement because a mirroring transform would flip it, and
        // Bayazit partitioning expects counter-clockwise input.
        if (!v.IsCounterClockWise()) v.Reverse();
        // A convex outline with too many vertices for one shape is partitioned too.
        bool simple = v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex();
        if (simple)
        {
            shapes.Add(new PolygonShape(v, 1f));
            return;
        }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit); }
        catch (Exception e)
        {
            Log.Exception(e, $"PolygonCollider2D on {name}: the outline could not be split into convex parts");
            return;
        }
        foreach (var part in parts)
            if (part.Count >= 3) shapes.Add(new PolygonShape(part, 1f));
    }
}
