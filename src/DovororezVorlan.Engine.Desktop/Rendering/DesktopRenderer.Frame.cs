using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The kept frame: every frame is drawn into a texture the size of the window and copied to the window, so the
/// next frame need only draw again the part where something changed (a prop swaying, a hand pulsing) instead of every
/// layer of the whole screen.</summary>
/// <remarks>On a software rasteriser filling the screen's layers is most of a frame's cost; one copy of the kept frame
/// is a single opaque layer. What changed is found by comparing each command with the one drawn at its place last
/// frame: its old drawn area and its new one (measured without drawing) are drawn again under a scissor. Anything the
/// comparison cannot place (a command added, removed or of another kind, a clip that moves, a text not made yet, a
/// picture still on its way, a resized window) draws the whole frame, as does a change over much of the screen; such a
/// frame is drawn straight to the window, and the kept frame is drawn whole again when changes become small.</remarks>
public sealed partial class DesktopRenderer
{
    /// <summary>A change over more than this share of the canvas draws the whole frame.</summary>
    public const float PartialShareLimit = 0.5f;
    /// <summary>Window pixels added around a changed area: filtering and whole-pixel snapping reach past a quad's edge.</summary>
    public const int ChangeMargin = 2;

    private RenderTarget2D? frame;
    private bool frameKept;
    private bool lastFrameIncomplete;
    /// <summary>At most this many separate areas are drawn again; more are merged.</summary>
    public const int MaxChangedAreas = 4;
    private readonly XRectangle[] changedRects = new XRectangle[MaxChangedAreas];
    private int changedCount;
    private XRectangle[] bounds = new XRectangle[256];
    private XRectangle[] lastBounds = new XRectangle[256];
    private int lastBoundsCount = -1;
    private bool measuring;
    private bool measureLost;
    private float boundsLeft, boundsTop, boundsRight, boundsBottom;

    /// <summary>Frames drawn whole (straight to the window or into the kept frame), and frames where only the changed
    /// part was drawn again.</summary>
    public long framesRedrawnWhole { get; private set; }
    public long framesRedrawnInPart { get; private set; }
    /// <summary>Window pixels the last frame drew again: the whole window, or the areas that changed.</summary>
    public long lastRedrawnPixels { get; private set; }

    /// <summary>Makes (or remakes, for a new window size) the texture the frames are drawn into.</summary>
    private void KeepFrame(int width, int height)
    {
        if (frame is { IsDisposed: false } f && f.Width == width && f.Height == height) return;
        frame?.Dispose();
        frame = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        frameKept = false;
    }

    /// <summary>Copies the kept frame to the window.</summary>
    private void ShowFrame(int width, int height)
    {
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, width, height);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(frame!, XVector2.Zero, XColor.White);
        batch.End();
        frameKept = true;
    }

    /// <summary>The kept frame's pixels, as the window shows them; null when the last frame was drawn straight to the
    /// window.</summary>
    public XColor[]? ReadKeptFrame()
    {
        if (frame is null || frame.IsDisposed || !frameKept) return null;
        var pixels = new XColor[frame.Width * frame.Height];
        frame.GetData(pixels);
        return pixels;
    }

    /// <summary>Forgets the kept frame, so the next frame is drawn whole.</summary>
    public void DiscardKeptFrame() => frameKept = false;

    private void EnsureBounds(int count)
    {
        if (bounds.Length >= count) return;
        int size = Math.Max(count, bounds.Length * 2);
        Array.Resize(ref bounds, size);
        Array.Resize(ref lastBounds, size);
    }

    /// <summary>The window areas the list changes against the one shown (none when nothing visible changed), or false
    /// when the frame must be drawn whole.</summary>
    private bool TryFindChanged(DrawList list, DrawListSnapshot shown, in Matrix3x2 view)
    {
        changedCount = 0;
        var old = shown.commands;
        if (!shown.taken || old.Length != list.Count || lastBoundsCount != list.Count) return false;
        for (int i = 0; i < old.Length; i++)
        {
            ref var c = ref list[i];
            if (DrawListSnapshot.Same(in old[i], in c)) continue;
            if (old[i].kind != c.kind || c.kind is DrawKind.PushClip or DrawKind.PopClip) return false;
            measuring = true;
            measureLost = false;
            StartBounds();
            DrawCommand(ref c, c.transform * view);
            var now = EndBounds();
            measuring = false;
            if (measureLost) return false;
            AddChanged(Union(lastBounds[i], now));
        }
        var viewport = letterbox.viewport;
        long area = 0;
        for (int k = 0; k < changedCount; k++)
        {
            var r = changedRects[k];
            r = XRectangle.Intersect(new XRectangle(r.X - ChangeMargin, r.Y - ChangeMargin, r.Width + 2 * ChangeMargin, r.Height + 2 * ChangeMargin), viewport);
            changedRects[k] = r;
            area += (long)r.Width * r.Height;
        }
        return area <= PartialShareLimit * viewport.Width * viewport.Height;
    }

    private static XRectangle Union(XRectangle a, XRectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        return XRectangle.Union(a, b);
    }

    /// <summary>Adds a changed area: merged with one it touches, kept apart while there is room, else merged with the
    /// one it grows least.</summary>
    private void AddChanged(XRectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        while (true)
        {
            int touching = -1;
            for (int k = 0; k < changedCount; k++)
                if (Near(changedRects[k], r)) { touching = k; break; }
            if (touching < 0) break;
            r = XRectangle.Union(r, changedRects[touching]);
            changedRects[touching] = changedRects[--changedCount];
        }
        if (changedCount < changedRects.Length)
        {
            changedRects[changedCount++] = r;
            return;
        }
        int best = 0;
        long growth = long.MaxValue;
        for (int k = 0; k < changedCount; k++)
        {
            var u = XRectangle.Union(changedRects[k], r);
            long g = (long)u.Width * u.Height - (long)changedRects[k].Width * changedRects[k].Height;
            if (g < growth) { growth = g; best = k; }
        }
        changedRects[best] = XRectangle.Union(changedRects[best], r);
    }

    private static bool Near(XRectangle a, XRectangle b) =>
        a.Left <= b.Right + 2 * ChangeMargin && b.Left <= a.Right + 2 * ChangeMargin &&
        a.Top <= b.Bottom + 2 * ChangeMargin && b.Top <= a.Bottom + 2 * ChangeMargin;

    private void StartBounds()
    {
        boundsLeft = boundsTop = float.MaxValue;
        boundsRight = boundsBottom = float.MinValue;
    }

    /// <summary>Whole window pixels covering what the command drew; empty when it drew nothing.</summary>
    private XRectangle EndBounds()
    {
        if (boundsLeft > boundsRight) return XRectangle.Empty;
        int l = (int)MathF.Floor(boundsLeft), t = (int)MathF.Floor(boundsTop);
        return new XRectangle(l, t, (int)MathF.Ceiling(boundsRight) - l + 1, (int)MathF.Ceiling(boundsBottom) - t + 1);
    }

    private void AddBounds(float x0, float y0, float x1, float y1, in Matrix3x2 toWindow)
    {
        AddPoint(Vector2.Transform(new Vector2(x0, y0), toWindow));
        AddPoint(Vector2.Transform(new Vector2(x1, y0), toWindow));
        AddPoint(Vector2.Transform(new Vector2(x0, y1), toWindow));
        AddPoint(Vector2.Transform(new Vector2(x1, y1), toWindow));
    }

    private void AddPoint(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        boundsLeft = Math.Min(boundsLeft, p.X);
        boundsTop = Math.Min(boundsTop, p.Y);
        boundsRight = Math.Max(boundsRight, p.X);
        boundsBottom = Math.Max(boundsBottom, p.Y);
    }
}
