using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace DovororezVorlan.Engine;

/// <summary>A circle of <see cref="radius"/> local units around the object (plus the offset); the larger scale axis sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Rebuild(); }
    }

    internal override void BuildShapes(List<Shape> shapes, Vector2 scale, in Matrix3x2 place)
    {
        float r = Math.Max(radiusValue * Math.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0.005f);
        shapes.Add(new CircleShape(r, 1f) { Position = Place(offset, place) });
    }
}
