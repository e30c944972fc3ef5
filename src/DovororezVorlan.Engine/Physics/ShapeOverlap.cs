using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace DovororezVorlan.Engine;

/// <summary>Whether two convex shapes overlap, answered by the library's contact narrow phase.</summary>
/// <remarks>The library's own overlap test builds vertex arrays on every call; the contact functions work on a manifold
/// on the stack, so testing overlaps every step allocates nothing. A manifold with a point means the shapes are within
/// the library's contact skin of each other (about a hundredth of a unit), which counts as touching.</remarks>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref XForm xa, Shape b, ref XForm xb)
    {
        var m = new Manifold();
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                Collision.CollideCircles(ref m, ca, ref xa, cb, ref xb);
                break;
            case PolygonShape pa when b is CircleShape cb:
                Collision.CollidePolygonAndCircle(ref m, pa, ref xa, cb, ref xb);
                break;
            case CircleShape ca when b is PolygonShape pb:
                Collision.CollidePolygonAndCircle(ref m, pb, ref xb, ca, ref xa);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb);
                break;
            default:
                // Shapes the engine never builds (edges, chains) take the library's general test.
                return Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
        return m.PointCount > 0;
    }
}
