using System.Numerics;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Where a sprite command lands and at what pixel size its picture is rasterised: one rule for drawing it and for
/// preparing it ahead of the draw.</summary>
public static class SpritePlacement
{
    /// <summary>Pixels per canvas unit to rasterise at: the window's scale, more when the object is enlarged.</summary>
    /// <remarks>Shrinking (a popup scaling in) reuses the full-size texture instead of rasterising every frame; enlarging
    /// rounds up to quarter steps so a zoom does not rasterise every frame either.</remarks>
    public static float Detail(in Matrix3x2 transform, float windowScale)
    {
        float sx = new Vector2(transform.M11, transform.M12).Length();
        float sy = new Vector2(transform.M21, transform.M22).Length();
        float s = Math.Max(sx, sy);
        float boost = s > 1.01f ? MathF.Ceiling(s * 4f) / 4f : 1f;
        return windowScale * Math.Min(boost, 8f);
    }

    /// <summary>The local rectangle the picture fills (kept to its aspect when asked) and its pixel size; false when
    /// nothing is drawn.</summary>
    public static bool TryPlace(SvgRasterizer sprites, in DrawCommand c, float windowScale,
        out float x0, out float y0, out float x1, out float y1, out int pixelWidth, out int pixelHeight)
    {
        var r = c.rect;
        x0 = r.xMin; y0 = r.yMin; x1 = r.xMax; y1 = r.yMax;
        pixelWidth = pixelHeight = 0;
        if (c.sprite is null || !(r.width > 0) || !(r.height > 0) || c.color.a <= 0) return false;
        if (c.preserveAspect && sprites.TryGetNaturalSize(c.sprite, out var natural) && natural.X > 0 && natural.Y > 0)
        {
            float k = Math.Min(r.width / natural.X, r.height / natural.Y);
            float w = natural.X * k, h = natural.Y * k;
            x0 = r.xMin + (r.width - w) * 0.5f;
            y0 = r.yMin + (r.height - h) * 0.5f;
            x1 = x0 + w;
            y1 = y0 + h;
        }
        float detail = Detail(c.transform, windowScale);
        pixelWidth = (int)MathF.Ceiling((x1 - x0) * detail);
        pixelHeight = (int)MathF.Ceiling((y1 - y0) * detail);
        return true;
    }

    /// <summary>Asks for the picture of every sprite in the list at the size it will be drawn (the renderer's own pass,
    /// and a stand-in for it where no window draws).</summary>
    public static void Request(SvgRasterizer sprites, DrawList list, float windowScale, double now)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.kind != DrawKind.Sprite || c.sprite is null) continue;
            if (TryPlace(sprites, c, windowScale, out _, out _, out _, out _, out int w, out int h)) sprites.Get(c.sprite, w, h, now);
        }
    }
}
