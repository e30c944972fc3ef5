using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Small matrix helpers for placing world pictures.</summary>
internal static class WorldMath
{
    public static Rect Bounds(in Matrix3x2 m, Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        float x0 = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X)), x1 = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        float y0 = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y)), y1 = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Takes the scale out of a matrix's axes into the rectangle, so the backend rasterises at the drawn size.</summary>
    public static void Normalise(ref Matrix3x2 m, ref Rect r, ref float radius)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx < 1e-6f || sy < 1e-6f) { r = default; return; }
        m.M11 /= sx; m.M12 /= sx;
        m.M21 /= sy; m.M22 /= sy;
        r = new Rect(r.x * sx, r.y * sy, r.width * sx, r.height * sy);
        radius *= Math.Min(sx, sy);
    }
}
