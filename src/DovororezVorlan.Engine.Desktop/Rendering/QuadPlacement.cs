using System.Numerics;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>How SpriteBatch must draw a texture region so it lands on a local rectangle under an affine transform.</summary>
/// <remarks>SpriteBatch rotates and scales about the texture's top-left; shear (a rotated child of a non-uniformly
/// scaled parent) has no SpriteBatch form and is dropped, keeping the rectangle's width edge exact.</remarks>
public readonly struct QuadPlacement
{
    /// <summary>Window position of the region's top-left texel corner.</summary>
    public readonly Vector2 position;
    /// <summary>Radians, clockwise on screen (SpriteBatch's sense).</summary>
    public readonly float rotation;
    /// <summary>Screen pixels per texel along the texture's x and y.</summary>
    public readonly Vector2 scale;

    public QuadPlacement(Vector2 position, float rotation, Vector2 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    /// <param name="localToWindow">From local units (y up) to window pixels (y down).</param>
    /// <param name="x0">Left of the local rectangle.</param>
    /// <param name="y0">Bottom of the local rectangle.</param>
    /// <param name="x1">Right of the local rectangle.</param>
    /// <param name="y1">Top of the local rectangle.</param>
    /// <param name="texelsWide">Width of the texture region in texels.</param>
    /// <param name="texelsHigh">Height of the texture region in texels.</param>
    public static bool TryCompute(in Matrix3x2 localToWindow, float x0, float y0, float x1, float y1, float texelsWide, float texelsHigh,
        out QuadPlacement placement)
    {
        var m = localToWindow;
        var topLeft = Vector2.Transform(new Vector2(x0, y1), m);
        // Window-space edges of the rectangle: along its width, and down its height.
        var across = new Vector2(m.M11, m.M12) * (x1 - x0);
        var down = -new Vector2(m.M21, m.M22) * (y1 - y0);
        float length = across.Length();
        if (length < 1e-6f || texelsWide <= 0 || texelsHigh <= 0)
        {
            placement = default;
            return false;
        }
        float angle = MathF.Atan2(across.Y, across.X);
        var normal = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        float height = Vector2.Dot(down, normal);
        placement = new QuadPlacement(topLeft, angle, new Vector2(length / texelsWide, height / texelsHigh));
        return MathF.Abs(height) > 1e-6f;
    }

    /// <summary>Where a texel-space point of the region lands on screen (for checking).</summary>
    public Vector2 TexelToWindow(Vector2 texel)
    {
        float c = MathF.Cos(rotation), s = MathF.Sin(rotation);
        var v = new Vector2(texel.X * scale.X, texel.Y * scale.Y);
        return position + new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
