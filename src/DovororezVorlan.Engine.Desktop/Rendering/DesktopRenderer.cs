using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;
using XMatrix = Microsoft.Xna.Framework.Matrix;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Draws the frame's draw list with SpriteBatch in command order, the canvas letterboxed in the window.</summary>
/// <remarks>Panels, text and pictures come from cached textures, so a steady frame rasterises and allocates nothing.
/// Colours are premultiplied at draw time; clips become scissor rectangles; radial fills are drawn as triangle fans.</remarks>
public sealed partial class DesktopRenderer : IDisposable
{
    /// <summary>Dark navy of the bars around the canvas, #0B1426.</summary>
    public static readonly XColor barColor = new(0x0B, 0x14, 0x26, 0xFF);
    private static readonly Color barColour = Color.Hex("#0B1426");

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly BasicEffect fanEffect;
    private readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[(RadialFill.MaxPoints - 2) * 3];
    private readonly Vector2[] fanPoints = new Vector2[RadialFill.MaxPoints];
    private XRectangle[] clips = new XRectangle[8];
    private int clipDepth;
    private XRectangle clip;
    private bool batching;
    private double now;
    private double lastTrim;
    private long lastReleased;

    public DesktopRenderer(GraphicsDevice device, SkiaTextEngine text)
    {
        this.device = device;
        this.text = text;
        batch = new SpriteBatch(device);
        fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        Func<SKBitmap, Texture2D?> upload = bitmap => TextureUpload.ToTexture(device, bitmap);
        textCache = new TextTextureCache(text, upload);
        sprites = new SvgRasterizer(text.contentRoot, upload, background: true);
        PicturePreparation.backendAttached = true;
        shapes = new ShapeRasterizer(upload);
    }

    public SkiaTextEngine text { get; }
    public TextTextureCache textCache { get; }
    public SvgRasterizer sprites { get; }
    public ShapeRasterizer shapes { get; }
    /// <summary>The placement of the canvas in the last frame drawn.</summary>
    public Letterbox letterbox { get; private set; } = Letterbox.Fit(1, 1, 1, 1);
    public int commandsDrawn { get; private set; }

    /// <summary>Clears the window to the bar colour and draws the list over the canvas area.</summary>
    /// <param name="seconds">A steadily rising real time, which decides when unused textures are dropped.</param>
    /// <param name="complete">Make every text block this frame needs, whatever it costs (a screenshot).</param>
    /// <param name="shown">The list the window shows now, when the caller keeps it: only what changed since is drawn
    /// again, over the kept frame. Without it the whole frame is drawn.</param>
    /// <param name="keep">Draw the whole frame into the kept frame, whatever changed.</param>
    /// <param name="frameStarted">When the frame began (a <see cref="Stopwatch"/> time stamp), so the time its update
    /// took counts against what the draw may spend on new pictures and texts; the draw's own start when not given.</param>
    public void Draw(DrawList list, float canvasWidth, float canvasHeight, double seconds, bool complete = false, DrawListSnapshot? shown = null,
        bool keep = false, long frameStarted = 0)
    {
        now = seconds;
        this.complete = complete;
        frameStart = frameStarted > 0 ? frameStarted : Stopwatch.GetTimestamp();
        textsDeferred = 0;
        Prepare();
        var pp = device.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        var box = Letterbox.Fit(width, height, canvasWidth, canvasHeight);
        bool sameBox = box.scale == letterbox.scale && box.viewport == letterbox.viewport && box.windowWidth == letterbox.windowWidth
                       && box.windowHeight == letterbox.windowHeight;
        letterbox = box;
        var view = letterbox.canvasToWindow;
        EnsureBounds(list.Count);
        // A frame where little changed goes through the kept frame, drawing again only the changed areas once the
        // kept frame holds the last one. A frame where much changed (a fade, a scene coming in) is drawn straight to
        // the window: going through the kept frame would make the window wait for it to be finished.
        bool small = keep || (shown is not null && !complete && sameBox && !lastFrameIncomplete && TryFindChanged(list, shown, view));
        if (small) KeepFrame(width, height);
        bool partial = small && frameKept && !keep;
        if (!small) frameKept = false;

        device.SetRenderTarget(small ? frame : null);
        device.Viewport = new Viewport(0, 0, width, height);
        fanEffect.Projection = XMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        int passes = 1;
        if (!partial)
        {
            device.Clear(barColor);
            if (shapes.white.texture is { } white)
                LetterboxFill.Draw(batch, white, letterbox, LetterboxFill.BackdropOf(list, canvasWidth, canvasHeight, barColour));
            lastRedrawnPixels = (long)width * height;
            framesRedrawnWhole++;
        }
        else
        {
            // An unchanged list (a repaint) still walks its commands, measuring only, so every texture on the screen stays in use.
            measuring = changedCount == 0;
            passes = Math.Max(1, changedCount);
            lastRedrawnPixels = 0;
            for (int k = 0; k < changedCount; k++) lastRedrawnPixels += (long)changedRects[k].Width * changedRects[k].Height;
            framesRedrawnInPart++;
        }

        for (int pass = 0; pass < passes; pass++)
        {
            clipDepth = 0;
            clip = !partial ? letterbox.viewport : measuring ? XRectangle.Empty : changedRects[pass];
            Begin();
            // What is drawn again is drawn over the backdrop the whole frame starts from.
            if (partial && !measuring && shapes.white.texture is { } under) batch.Draw(under, clip, barColor);
            for (int i = 0; i < list.Count; i++)
            {
                ref var c = ref list[i];
                StartBounds();
                DrawCommand(ref c, c.transform * view);
                if (pass == 0) bounds[i] = EndBounds();
            }
            End();
        }
        measuring = false;
        commandsDrawn = list.Count;
        (lastBounds, bounds) = (bounds, lastBounds);
        lastBoundsCount = list.Count;
        PicturePreparation.pending = sprites.pending + textsDeferred;
        lastFrameIncomplete = PicturePreparation.pending > 0;
        if (small) ShowFrame(width, height);

        if (now - lastTrim >= 1.0)
        {
            lastTrim = now;
            textCache.Trim(now);
            sprites.Trim(now);
            shapes.Trim(now);
            // A dropped parsed picture counts as well as a dropped texture.
            long released = textCache.bytesReleased + sprites.bytesReleased + shapes.bytesReleased + sprites.documentsDropped;
            if (released != lastReleased) NativeHeap.TrimSoon();
            lastReleased = released;
        }
    }

    private void DrawCommand(ref DrawCommand c, in Matrix3x2 toWindow)
    {
        switch (c.kind)
        {
            case DrawKind.Shape: DrawShape(ref c, toWindow); break;
            case DrawKind.Sprite: DrawSprite(ref c, toWindow); break;
            case DrawKind.Text: DrawText(ref c, toWindow); break;
            case DrawKind.PushClip: if (!measuring) PushClip(ref c, toWindow); break;
            case DrawKind.PopClip: if (!measuring) PopClip(); break;
        }
    }

    /// <summary>Milliseconds of each frame given to uploading pictures the worker has finished.</summary>
    public const double UploadBudgetMilliseconds = 4;
    /// <summary>Milliseconds into a frame after which uploads get only <see cref="MinimumUploadMilliseconds"/>: a frame
    /// whose update was long (a scene built behind its cover) leaves its pictures to the next frames.</summary>
    public const double UploadsEndMilliseconds = 8;
    public const double MinimumUploadMilliseconds = 1;

    /// <summary>Milliseconds into a frame after which no new text block is made in it.</summary>
    public const double TextBudgetMilliseconds = 8;

    /// <summary>Parsing and rasterising still under way for pictures on the screen or asked for ahead, and text blocks
    /// left for the next frame.</summary>
    public int picturesPending => sprites.pending + textsDeferred;
    private long frameStart;
    private bool complete;
    private int textsDeferred;

    private void Prepare()
    {
        while (PicturePreparation.TryTake(out var path)) sprites.Prewarm(path, now);
        double into = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        sprites.Pump(now, Math.Clamp(UploadsEndMilliseconds - into, MinimumUploadMilliseconds, UploadBudgetMilliseconds));
    }

    /// <summary>Waits for every picture under way and uploads it (a screenshot shows the finished frame).</summary>
    public void FinishPictures(double seconds)
    {
        now = seconds;
        Prepare();
        sprites.Finish(now);
    }

    // ---- batching and clipping ----

    private void Begin()
    {
        device.ScissorRectangle = clip;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        batching = true;
    }

    private void End()
    {
        if (!batching) return;
        batch.End();
        batching = false;
    }

    private void PushClip(ref DrawCommand c, in Matrix3x2 toWindow)
    {
        var r = c.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), toWindow);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), toWindow);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), toWindow);
        var e = Vector2.Transform(new Vector2(r.xMax, r.yMax), toWindow);
        int left = (int)MathF.Floor(Min4(a.X, b.X, d.X, e.X)), right = (int)MathF.Ceiling(Max4(a.X, b.X, d.X, e.X));
        int top = (int)MathF.Floor(Min4(a.Y, b.Y, d.Y, e.Y)), bottom = (int)MathF.Ceiling(Max4(a.Y, b.Y, d.Y, e.Y));
        var next = XRectangle.Intersect(clip, new XRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)));
        if (clipDepth == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth++] = clip;
        SetClip(next);
    }

    private void PopClip()
    {
        if (clipDepth == 0) return;
        SetClip(clips[--clipDepth]);
    }

    private void SetClip(XRectangle next)
    {
        if (next == clip) return;
        End();
        clip = next;
        Begin();
    }

    private static float Min4(float a, float b, float c, float d) => Math.Min(Math.Min(a, b), Math.Min(c, d));
    private static float Max4(float a, float b, float c, float d) => Math.Max(Math.Max(a, b), Math.Max(c, d));

    // ---- commands ----

    private float Detail(in Matrix3x2 transform) => SpritePlacement.Detail(transform, letterbox.scale);

    private static XColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private void DrawShape(ref DrawCommand c, in Matrix3x2 toWindow)
    {
        var r = c.rect;
        if (!(r.width > 0) || !(r.height > 0)) return;
        float detail = Detail(c.transform);
        float radius = Math.Clamp(c.cornerRadius, 0, Math.Min(r.width, r.height) * 0.5f);
        int qw = ShapeRasterizer.Quantize(r.width * detail), qh = ShapeRasterizer.Quantize(r.height * detail);
        float ppuX = qw / r.width, ppuY = qh / r.height;
        int radiusPx = (int)MathF.Round(radius * detail);
        int outlinePx = c.outlineWidth > 0 ? Math.Max(1, (int)MathF.Round(c.outlineWidth * detail)) : 0;
        bool rounded = radiusPx > 0;

        if (c.shadowSize > 0 && c.shadowColor.a > 0)
        {
            int blur = Math.Max(1, (int)MathF.Round(c.shadowSize * detail));
            var key = new ShapeKey(ShapeLayer.Shadow, qw, qh, radiusPx, blur);
            float pad = ShapeRasterizer.ShadowPadding(key.amount);
            float padX = pad / ppuX, padY = pad / ppuY;
            float ox = c.shadowOffset.X, oy = c.shadowOffset.Y;
            DrawMask(key, r.xMin - padX + ox, r.yMin - padY + oy, r.xMax + padX + ox, r.yMax + padY + oy, ppuX, ppuY,
                Premultiply(c.shadowColor), ref c, toWindow);
        }

        bool outlined = outlinePx > 0 && c.outlineColor.a > 0;
        if (c.color.a > 0)
        {
            if (rounded)
                DrawMask(new ShapeKey(ShapeLayer.Fill, qw, qh, radiusPx, outlined ? outlinePx : 0), r.xMin, r.yMin, r.xMax, r.yMax, ppuX, ppuY,
                    Premultiply(c.color), ref c, toWindow);
            else DrawFilled(shapes.white, r.xMin, r.yMin, r.xMax, r.yMax, Premultiply(c.color), ref c, toWindow);
        }

        if (!outlined) return;
        var ink = Premultiply(c.outlineColor);
        if (rounded)
        {
            DrawMask(new ShapeKey(ShapeLayer.Outline, qw, qh, radiusPx, outlinePx), r.xMin, r.yMin, r.xMax, r.yMax, ppuX, ppuY, ink, ref c, toWindow);
            return;
        }
        float t = Math.Min(c.outlineWidth, Math.Min(r.width, r.height) * 0.5f);
        var white = shapes.white;
        DrawFilled(white, r.xMin, r.yMax - t, r.xMax, r.yMax, ink, ref c, toWindow);
        DrawFilled(white, r.xMin, r.yMin, r.xMax, r.yMin + t, ink, ref c, toWindow);
        DrawFilled(white, r.xMin, r.yMin + t, r.xMin + t, r.yMax - t, ink, ref c, toWindow);
        DrawFilled(white, r.xMax - t, r.yMin + t, r.xMax, r.yMax - t, ink, ref c, toWindow);
    }

    private void DrawSprite(ref DrawCommand c, in Matrix3x2 toWindow)
    {
        if (c.sprite is null)
        {
            DrawShape(ref c, toWindow);
            return;
        }
        if (!SpritePlacement.TryPlace(sprites, c, letterbox.scale, out float x0, out float y0, out float x1, out float y1, out int pw, out int ph)) return;
        var texture = sprites.Get(c.sprite, pw, ph, now);
        if (texture is null) return;
        DrawFilled(texture, x0, y0, x1, y1, Premultiply(c.color), ref c, toWindow);
    }

    private void DrawText(ref DrawCommand c, in Matrix3x2 toWindow)
    {
        if (string.IsNullOrEmpty(c.text) || c.color.a <= 0 || !(c.fontSize > 0)) return;
        var r = c.rect;
        var font = c.font ?? text.defaultFont;
        // New text blocks are made until this frame's share is spent; the rest come in the next frames.
        bool allowed = complete || Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds < TextBudgetMilliseconds;
        var block = textCache.TryGet(c.text, font, c.fontStyle, c.fontSize, c.wrap ? r.width : 0, c.lineSpacing, c.alignment,
            Detail(c.transform), now, allowed);
        if (block is null)
        {
            if (measuring) measureLost = true;
            else textsDeferred++;
            return;
        }
        if (block.texture is null || block.pixelsPerUnit <= 0) return;
        float ppu = block.pixelsPerUnit;
        float bw = block.contentSize.X, bh = block.contentSize.Y;
        int column = (int)c.alignment % 3, row = (int)c.alignment / 3;
        float left = r.xMin + (r.width - bw) * column * 0.5f;
        float top = row switch { 0 => r.yMax, 1 => r.yMax - (r.height - bh) * 0.5f, _ => r.yMin + bh };
        float pad = block.padding.X / ppu;
        float x0 = left - pad, y1 = top + pad;
        DrawQuad(block.texture, new XRectangle(0, 0, block.width, block.height), x0, y1 - block.height / ppu, x0 + block.width / ppu, y1,
            Premultiply(c.color), toWindow, snap: true);
    }

    /// <summary>Draws a texture over a local rectangle, partly when the command has a fill.</summary>
    private void DrawFilled(CachedTexture texture, float x0, float y0, float x1, float y1, XColor color, ref DrawCommand c, in Matrix3x2 toWindow)
    {
        var tex = texture.texture;
        if (tex is null) return;
        int tw = texture.width, th = texture.height;
        float a = c.fillAmount;
        if (c.fillMethod == FillMethod.None || a >= 1f)
        {
            DrawQuad(tex, new XRectangle(0, 0, tw, th), x0, y0, x1, y1, color, toWindow, snap: false);
            return;
        }
        if (!(a > 0)) return;
        switch (c.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                int sw = Math.Max(1, (int)MathF.Round(a * tw));
                float w = (x1 - x0) * a;
                if (c.fillOrigin == 1) DrawQuad(tex, new XRectangle(tw - sw, 0, sw, th), x1 - w, y0, x1, y1, color, toWindow, false);
                else DrawQuad(tex, new XRectangle(0, 0, sw, th), x0, y0, x0 + w, y1, color, toWindow, false);
                break;
            }
            case FillMethod.Vertical:
            {
                int sh = Math.Max(1, (int)MathF.Round(a * th));
                float h = (y1 - y0) * a;
                if (c.fillOrigin == 1) DrawQuad(tex, new XRectangle(0, 0, tw, sh), x0, y1 - h, x1, y1, color, toWindow, false);
                else DrawQuad(tex, new XRectangle(0, th - sh, tw, sh), x0, y0, x1, y0 + h, color, toWindow, false);
                break;
            }
            case FillMethod.Radial360:
                DrawFan(tex, x0, y0, x1, y1, color, a, c.fillOrigin, c.fillClockwise, toWindow);
                break;
        }
    }

    private void DrawQuad(Texture2D texture, XRectangle source, float x0, float y0, float x1, float y1, XColor color,
        in Matrix3x2 toWindow, bool snap)
    {
        if (!QuadPlacement.TryCompute(toWindow, x0, y0, x1, y1, source.Width, source.Height, out var q)) return;
        AddBounds(x0, y0, x1, y1, toWindow);
        if (measuring) return;
        var position = new XVector2(q.position.X, q.position.Y);
        // Text drawn one texel per pixel stays sharp only on whole pixels.
        if (snap && MathF.Abs(q.rotation) < 1e-3f && MathF.Abs(q.scale.X - 1f) < 0.02f && MathF.Abs(q.scale.Y - 1f) < 0.02f)
            position = new XVector2(MathF.Round(position.X), MathF.Round(position.Y));
        batch.Draw(texture, position, source, color, q.rotation, XVector2.Zero, new XVector2(q.scale.X, q.scale.Y), SpriteEffects.None, 0f);
    }

    private void DrawFan(Texture2D texture, float x0, float y0, float x1, float y1, XColor color, float amount, int origin,
        bool clockwise, in Matrix3x2 toWindow)
    {
        int n = RadialFill.Build(amount, origin, clockwise, fanPoints);
        if (n < 3) return;
        AddBounds(x0, y0, x1, y1, toWindow);
        if (measuring) return;
        int v = 0;
        for (int i = 1; i + 1 < n; i++)
        {
            fan[v++] = FanVertex(fanPoints[0], x0, y0, x1, y1, color, toWindow);
            fan[v++] = FanVertex(fanPoints[i], x0, y0, x1, y1, color, toWindow);
            fan[v++] = FanVertex(fanPoints[i + 1], x0, y0, x1, y1, color, toWindow);
        }
        End();
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.ScissorRectangle = clip;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        fanEffect.Texture = texture;
        fanEffect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, v / 3);
        Begin();
    }

    private static VertexPositionColorTexture FanVertex(Vector2 unit, float x0, float y0, float x1, float y1, XColor color, in Matrix3x2 toWindow)
    {
        var local = new Vector2(x0 + unit.X * (x1 - x0), y0 + unit.Y * (y1 - y0));
        var p = Vector2.Transform(local, toWindow);
        return new VertexPositionColorTexture(new XVector3(p.X, p.Y, 0), color, new XVector2(unit.X, 1f - unit.Y));
    }

    public void Dispose()
    {
        PicturePreparation.backendAttached = false;
        textCache.Dispose();
        sprites.Dispose();
        shapes.Dispose();
        fanEffect.Dispose();
        scissored.Dispose();
        frame?.Dispose();
        batch.Dispose();
    }
}
