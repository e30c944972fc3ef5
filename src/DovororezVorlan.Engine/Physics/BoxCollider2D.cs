/*
 * Gives the collider base class a box outline: four corners around the offset, carried into body
 * space as one polygon. Setting the size calls the inherited Rebuild, so a live shape takes the
 * new value.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace DovororezVorlan.Engine;

/// <summary>A rectangle of <see cref="size"/> local units centred on the object (plus the offset).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 sizeValue = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 size
    {
        get => sizeValue;
        set { sizeValue = value; Rebuild(); }
    }

    internal override void BuildShapes(List<Shape> shapes, System.Numerics.Vector2 scale, in Matrix3x2 place)
    {
        // Half extents stay at 0.005 or more before placing, so a flat box keeps some area: size
        // (2, 0) gives 1 and 0.005.
        float hw = Math.Max(sizeValue.X * 0.5f, 0.005f), hh = Math.Max(sizeValue.Y * 0.5f, 0.005f);
        var o = offset;
        var v = new Vertices(4)
        {
            Place(new(o.X - hw, o.Y - hh), place),
            Place(new(o.X + hw, o.Y - hh), place),
            Place(new(o.X + hw, o.Y + hh), place),
            Place(new(o.X - hw, o.Y + hh), place),
        };
        shapes.Add(new PolygonShape(v, 1f));
    }
}
