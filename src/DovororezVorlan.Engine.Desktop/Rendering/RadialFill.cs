using System.Numerics;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The polygon a full-circle fill reveals, as a triangle fan in the unit square (y up).</summary>
public static class RadialFill
{
    /// <summary>The fan's most points: the centre, both ends and the four corners it may pass, plus one spare.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the centre then the boundary points in sweep order; returns how many (0 when nothing shows).</summary>
    /// <param name="origin">Where the sweep starts: 0 bottom, 1 right, 2 top, 3 left.</param>
    public static int Build(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0)) return 0;
        amount = Math.Min(amount, 1f);
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        float end = start + sweep;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = OnSquare(start);
        // Corners sit at 45 + 90k degrees; add every one strictly inside the sweep, in sweep order.
        if (clockwise)
        {
            float corner = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
            if (corner >= start) corner -= 90f;
            for (; corner > end && n < MaxPoints - 1; corner -= 90f) points[n++] = OnSquare(corner);
        }
        else
        {
            float corner = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
            if (corner <= start) corner += 90f;
            for (; corner < end && n < MaxPoints - 1; corner += 90f) points[n++] = OnSquare(corner);
        }
        points[n++] = OnSquare(end);
        return n;
    }

    /// <summary>Where a ray from the centre at this angle (degrees, counter-clockwise from +x) leaves the unit square.</summary>
    public static Vector2 OnSquare(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float t = 0.5f / Math.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0, 1), Math.Clamp(0.5f + dy * t, 0, 1));
    }
}
