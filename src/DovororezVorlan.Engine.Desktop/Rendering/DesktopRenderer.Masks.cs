using System.Numerics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The renderer's panel masks: small corner masks drawn in nine pieces where a panel allows it.</summary>
public sealed partial class DesktopRenderer
{
    /// <summary>Draws a panel mask over a local rectangle: cut in nine from a small mask when the panel is whole and big
    /// enough, else the full mask.</summary>
    private void DrawMask(in ShapeKey key, float x0, float y0, float x1, float y1, float ppuX, float ppuY, XColor color,
        ref DrawCommand c, in Matrix3x2 toWindow)
    {
        bool whole = c.fillMethod == FillMethod.None || c.fillAmount >= 1f;
        if (!whole || !SlicedMask.TryKey(key, out var small, out int k))
        {
            DrawFilled(shapes.Get(key, now), x0, y0, x1, y1, color, ref c, toWindow);
            return;
        }
        var tex = shapes.Get(small, now).texture;
        if (tex is null) return;
        float kx = k / ppuX, ky = k / ppuY;
        // Columns and rows: corner, stretched strip, corner; the texture's top row is the rectangle's top (y1).
        float xa = x0 + kx, xb = x1 - kx, ya = y1 - ky, yb = y0 + ky;
        int s0 = k, s1 = k + SlicedMask.Strip;
        for (int row = 0; row < 3; row++)
        {
            int sy = row == 0 ? 0 : row == 1 ? s0 : s1;
            int sh = row == 1 ? SlicedMask.Strip : k;
            float top = row == 0 ? y1 : row == 1 ? ya : yb;
            float bottom = row == 0 ? ya : row == 1 ? yb : y0;
            for (int col = 0; col < 3; col++)
            {
                // A ring is empty inside: blending its middle over the whole panel would only cost fill time.
                if (row == 1 && col == 1 && key.layer == ShapeLayer.Outline) continue;
                int sx = col == 0 ? 0 : col == 1 ? s0 : s1;
                int sw = col == 1 ? SlicedMask.Strip : k;
                float left = col == 0 ? x0 : col == 1 ? xa : xb;
                float right = col == 0 ? xa : col == 1 ? xb : x1;
                DrawQuad(tex, new XRectangle(sx, sy, sw, sh), left, bottom, right, top, color, toWindow, snap: false);
            }
        }
    }
}
