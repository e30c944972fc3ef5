using System.Numerics;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Where the canvas sits in the window: scaled uniformly to fit, centred, with bars on the two other sides.</summary>
public readonly struct Letterbox
{
    public readonly int windowWidth, windowHeight;
    public readonly float canvasWidth, canvasHeight;
    /// <summary>Window pixels per canvas unit.</summary>
    public readonly float scale;
    /// <summary>Window pixels from the window's top-left to the canvas's top-left.</summary>
    public readonly float offsetX, offsetY;

    private Letterbox(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight, float scale, float offsetX, float offsetY)
    {
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        this.scale = scale;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
    }

    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        canvasWidth = canvasWidth > 0 ? canvasWidth : 1;
        canvasHeight = canvasHeight > 0 ? canvasHeight : 1;
        float scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        // Whole-pixel offsets keep text and hairlines on the pixel grid.
        float ox = MathF.Floor((windowWidth - canvasWidth * scale) * 0.5f);
        float oy = MathF.Floor((windowHeight - canvasHeight * scale) * 0.5f);
        return new Letterbox(windowWidth, windowHeight, canvasWidth, canvasHeight, scale, ox, oy);
    }

    /// <summary>From canvas units (origin bottom-left, y up) to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 canvasToWindow => new(scale, 0, 0, -scale, offsetX, offsetY + canvasHeight * scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => Vector2.Transform(canvas, canvasToWindow);

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - offsetX) / scale, canvasHeight - (window.Y - offsetY) / scale);

    /// <summary>The canvas area in window pixels.</summary>
    public XRectangle viewport => new((int)offsetX, (int)offsetY,
        Math.Min(windowWidth - (int)offsetX, (int)MathF.Ceiling(canvasWidth * scale)),
        Math.Min(windowHeight - (int)offsetY, (int)MathF.Ceiling(canvasHeight * scale)));
}
