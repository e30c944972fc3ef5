/*
 * Checks the triangle fan that RadialFill builds over a unit square, by its area and, for one
 * quarter, by its exact points.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class RadialFillTests
{
    /// <summary>
    /// Sums the triangles (p[0], p[i], p[i + 1]), taking absolute areas so that winding does not
    /// matter. Fewer than three points give 0.
    /// </summary>
    private static float FanArea(Span<Vector2> p, int n)
    {
        float area = 0;
        for (int i = 1; i + 1 < n; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void TheFanCoversTheFilledShareOfTheSquareFromEveryOrigin(float amount)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        for (int origin = 0; origin < 4; origin++)
            foreach (bool clockwise in new[] { true, false })
            {
                // A share of 0.8 sweeps 288 degrees, 18 past three quarters, so starting from
                // mid-side the area is 0.75 + 0.125 * tan(18°), about 0.79. That is why 0.8 gets a
                // tolerance.
                int n = RadialFill.Build(amount, origin, clockwise, points);
                // A sweep through the centre covers the share of the square only at multiples of 45 degrees.
                if (amount is 0.25f or 0.5f or 1f) Assert.Equal(amount, FanArea(points, n), 3);
                else Assert.InRange(FanArea(points, n), amount - 0.1f, amount + 0.1f);
            }
    }

    [Fact]
    public void AQuarterClockwiseFromTheBottomRevealsTheBottomLeft()
    {
        Span<Vector2> p = stackalloc Vector2[RadialFill.MaxPoints];

        int n = RadialFill.Build(0.25f, 0, true, p);

        // The centre, the start at mid-bottom, the corner passed on the way and the end at
        // mid-left make two triangles of 0.125 each.
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(0.5f, 0.5f), p[0]);
        AssertNear(new Vector2(0.5f, 0), p[1]);
        AssertNear(new Vector2(0, 0), p[2]);
        AssertNear(new Vector2(0, 0.5f), p[3]);
    }

    [Fact]
    public void NothingShowsAtZero()
    {
        Span<Vector2> p = stackalloc Vector2[RadialFill.MaxPoints];

        Assert.Equal(0, RadialFill.Build(0, 2, true, p));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
