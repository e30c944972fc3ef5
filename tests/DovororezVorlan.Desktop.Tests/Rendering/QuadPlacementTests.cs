/*
 * Checks how QuadPlacement maps a texture's texel space onto a rectangle that has been scaled,
 * rotated, moved and fitted to the window. The expected corners come straight from
 * Vector2.Transform, so they do not depend on the code under test.
 */
using System.Numerics;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class QuadPlacementTests
{
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(30f, 1f, 1f)]
    [InlineData(-90f, 2f, 0.5f)]
    [InlineData(45f, -1f, 1f)]   // mirrored
    public void TexelCornersLandOnTheTransformedRectangleCorners(float degrees, float sx, float sy)
    {
        var local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(300, 500);
        var view = Letterbox.Fit(540, 960, 1080, 1920).canvasToWindow;
        var toWindow = local * view;
        float x0 = -50, y0 = -20, x1 = 70, y1 = 40;

        Assert.True(QuadPlacement.TryCompute(toWindow, x0, y0, x1, y1, 64, 32, out var q));

        // Texel rows run down while the rectangle's y runs up, so texel (0, 0) pairs with (x0, y1)
        // = (-50, 40) and texel row 32 pairs with y0 = -20.
        AssertNear(Vector2.Transform(new Vector2(x0, y1), toWindow), q.TexelToWindow(new Vector2(0, 0)));
        AssertNear(Vector2.Transform(new Vector2(x1, y1), toWindow), q.TexelToWindow(new Vector2(64, 0)));
        AssertNear(Vector2.Transform(new Vector2(x0, y0), toWindow), q.TexelToWindow(new Vector2(0, 32)));
        AssertNear(Vector2.Transform(new Vector2(x1, y0), toWindow), q.TexelToWindow(new Vector2(64, 32)));
    }

    [Fact]
    public void ACollapsedRectangleIsNotDrawn()
    {
        // Scaling x by 0 leaves the rectangle without area.
        var toWindow = Matrix3x2.CreateScale(0, 1);

        Assert.False(QuadPlacement.TryCompute(toWindow, 0, 0, 10, 10, 4, 4, out _));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
