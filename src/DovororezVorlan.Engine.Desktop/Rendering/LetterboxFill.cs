using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Fills the bars beside (or above and below) the canvas with a dim, dotted extension of the scene's own
/// backdrop and a soft shadow along the canvas's edges, so a portrait game in a wide window sits on its desk rather
/// than between black bars.</summary>
public static class LetterboxFill
{
    /// <summary>How bright the bars are next to the backdrop they extend.</summary>
    public const float Dimming = 0.62f;
    public const int DotSpacing = 36;
    public const int DotSize = 3;
    public const int ShadowWidth = 28;

    /// <summary>The colour of the scene's backdrop: the first opaque shape of the frame covering the whole canvas;
    /// <paramref name="fallback"/> when there is none.</summary>
    public static Color BackdropOf(DrawList list, float canvasWidth, float canvasHeight, Color fallback)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.kind != DrawKind.Shape || c.color.a < 0.99f) continue;
            var a = Vector2.Transform(new Vector2(c.rect.xMin, c.rect.yMin), c.transform);
            var b = Vector2.Transform(new Vector2(c.rect.xMax, c.rect.yMax), c.transform);
            if (Math.Min(a.X, b.X) <= 0.5f && Math.Min(a.Y, b.Y) <= 0.5f
                && Math.Max(a.X, b.X) >= canvasWidth - 0.5f && Math.Max(a.Y, b.Y) >= canvasHeight - 0.5f)
                return c.color;
        }
        return fallback;
    }

    /// <summary>The bars of a letterbox in window pixels: none, or the two on either side of the canvas.</summary>
    public static int Bars(in Letterbox box, Span<XRectangle> into)
    {
        var v = box.viewport;
        int n = 0;
        if (v.X > 0) into[n++] = new XRectangle(0, 0, v.X, box.windowHeight);
        if (v.Right < box.windowWidth) into[n++] = new XRectangle(v.Right, 0, box.windowWidth - v.Right, box.windowHeight);
        if (v.Y > 0) into[n++] = new XRectangle(0, 0, box.windowWidth, v.Y);
        if (v.Bottom < box.windowHeight) into[n++] = new XRectangle(0, v.Bottom, box.windowWidth, box.windowHeight - v.Bottom);
        return n;
    }

    public static XColor BarColour(Color backdrop) =>
        new(backdrop.r * Dimming, backdrop.g * Dimming, backdrop.b * Dimming, 1f);

    /// <summary>Draws the bars in their own batch; the caller's batch must not be open.</summary>
    public static void Draw(SpriteBatch batch, Texture2D white, in Letterbox box, Color backdrop)
    {
        Span<XRectangle> bars = stackalloc XRectangle[4];
        int n = Bars(box, bars);
        if (n == 0) return;
        var fill = BarColour(backdrop);
        var dot = new XColor(1f, 1f, 1f, 1f) * 0.05f;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var v = box.viewport;
        for (int i = 0; i < n; i++)
        {
            var bar = bars[i];
            batch.Draw(white, bar, fill);
            // Dots on a grid anchored to the canvas, so they stay put as the window is resized.
            int startX = v.X - ((v.X - bar.X) / DotSpacing + 1) * DotSpacing;
            int startY = v.Y - ((v.Y - bar.Y) / DotSpacing + 1) * DotSpacing;
            for (int y = startY; y < bar.Bottom; y += DotSpacing)
            {
                if (y + DotSize <= bar.Y) continue;
                for (int x = startX; x < bar.Right; x += DotSpacing)
                {
                    if (x + DotSize <= bar.X) continue;
                    var r = XRectangle.Intersect(bar, new XRectangle(x, y, DotSize, DotSize));
                    if (r.Width > 0 && r.Height > 0) batch.Draw(white, r, dot);
                }
            }
        }
        // A soft shadow the canvas casts on the bars along its edges.
        for (int s = 0; s < ShadowWidth; s += 2)
        {
            float alpha = 0.32f * (1f - s / (float)ShadowWidth);
            var shade = XColor.Black * alpha;
            if (v.X > 0) batch.Draw(white, new XRectangle(v.X - s - 2, v.Y, 2, v.Height), shade);
            if (v.Right < box.windowWidth) batch.Draw(white, new XRectangle(v.Right + s, v.Y, 2, v.Height), shade);
            if (v.Y > 0) batch.Draw(white, new XRectangle(v.X, v.Y - s - 2, v.Width, 2), shade);
            if (v.Bottom < box.windowHeight) batch.Draw(white, new XRectangle(v.X, v.Bottom + s, v.Width, 2), shade);
        }
        batch.End();
    }
}
