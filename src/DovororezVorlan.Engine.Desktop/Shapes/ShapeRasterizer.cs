using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Rounded panels, their outlines and soft shadows as white masks rendered by Skia and cached by quantised size.</summary>
/// <remarks>The masks are white so one texture serves every colour; plain rectangles need none and use <see cref="white"/>.</remarks>
public sealed class ShapeRasterizer : IDisposable
{
    public const long DefaultBudgetBytes = 48L * 1024 * 1024;
    public const int SizeStep = 4;
    public const int MaxSide = 4096;

    private readonly Func<SKBitmap, Texture2D?> upload;
    private readonly TextureCache<ShapeKey> cache;
    private CachedTexture? whiteTexture;

    public ShapeRasterizer(Func<SKBitmap, Texture2D?> upload, long budgetBytes = DefaultBudgetBytes, double idleSeconds = 10)
    {
        this.upload = upload;
        cache = new TextureCache<ShapeKey>(upload, budgetBytes, idleSeconds);
    }

    public int count => cache.Count;
    public double hitRate => cache.hitRate;
    public long bytesInUse => cache.bytesInUse;
    public long bytesReleased => cache.bytesReleased;

    /// <summary>A single white pixel, for plain rectangles.</summary>
    public CachedTexture white
    {
        get
        {
            if (whiteTexture is null)
            {
                using var bitmap = TextureUpload.NewBitmap(1, 1);
                bitmap.SetPixel(0, 0, SKColors.White);
                whiteTexture = new CachedTexture(upload(bitmap), 1, 1, default, default, 0);
            }
            return whiteTexture;
        }
    }

    /// <summary>Rounds a pixel size up to a multiple of <see cref="SizeStep"/>, so a panel resized a little keeps its mask.</summary>
    public static int Quantize(float pixels) =>
        Math.Clamp(((int)MathF.Ceiling(Math.Max(1, pixels)) + SizeStep - 1) / SizeStep * SizeStep, SizeStep, MaxSide);

    /// <summary>Blur pixels around a shadow mask on each side.</summary>
    public static int ShadowPadding(int blur) => blur <= 0 ? 0 : (int)MathF.Ceiling(blur * 1.5f) + 1;

    public CachedTexture Get(in ShapeKey key, double now)
    {
        if (cache.TryGet(key, now, out var texture)) return texture;
        using var bitmap = Render(key);
        int pad = key.layer == ShapeLayer.Shadow ? ShadowPadding(key.amount) : 0;
        return cache.Add(key, bitmap, now, new Vector2(pad, pad));
    }

    /// <summary>Draws one mask; the bitmap is the caller's.</summary>
    public static SKBitmap Render(in ShapeKey key)
    {
        int pad = key.layer == ShapeLayer.Shadow ? ShadowPadding(key.amount) : 0;
        var bitmap = TextureUpload.NewBitmap(key.width + 2 * pad, key.height + 2 * pad);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        float w = key.width, h = key.height, r = key.radius;
        switch (key.layer)
        {
            case ShapeLayer.Fill:
            {
                float inset = key.amount * 0.5f;
                canvas.DrawRoundRect(new SKRect(inset, inset, w - inset, h - inset), Math.Max(0, r - inset), Math.Max(0, r - inset), paint);
                break;
            }
            case ShapeLayer.Outline:
            {
                float t = Math.Min(key.amount, Math.Min(w, h) * 0.5f);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = t;
                float half = t * 0.5f;
                canvas.DrawRoundRect(new SKRect(half, half, w - half, h - half), Math.Max(0, r - half), Math.Max(0, r - half), paint);
                break;
            }
            default:
            {
                if (key.amount > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, key.amount * 0.5f);
                canvas.DrawRoundRect(new SKRect(pad, pad, pad + w, pad + h), r, r, paint);
                paint.MaskFilter?.Dispose();
                break;
            }
        }
        canvas.Flush();
        return bitmap;
    }

    public void Trim(double now) => cache.Trim(now);

    public void Dispose()
    {
        cache.Dispose();
        whiteTexture?.Release();
        whiteTexture = null;
    }
}
