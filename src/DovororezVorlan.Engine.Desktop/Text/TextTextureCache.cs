using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Rasterised text blocks kept on the GPU, keyed by everything but colour; unused ones go after a few seconds or over budget.</summary>
public sealed class TextTextureCache : IDisposable
{
    public const long DefaultBudgetBytes = 64L * 1024 * 1024;
    public const double DefaultIdleSeconds = 5;

    private readonly SkiaTextEngine engine;
    private readonly TextureCache<TextKey> cache;

    /// <param name="upload">Makes the GPU texture of a bitmap; returning null keeps only the bookkeeping (tests, tools).</param>
    public TextTextureCache(SkiaTextEngine engine, Func<SKBitmap, Texture2D?> upload,
        long budgetBytes = DefaultBudgetBytes, double idleSeconds = DefaultIdleSeconds)
    {
        this.engine = engine;
        cache = new TextureCache<TextKey>(upload, budgetBytes, idleSeconds);
    }

    public long hits => cache.hits;
    public long misses => cache.misses;
    /// <summary>Share of requests served without shaping or rasterising.</summary>
    public double hitRate => cache.hitRate;
    public int count => cache.Count;
    public long bytesInUse => cache.bytesInUse;
    public long bytesReleased => cache.bytesReleased;

    /// <summary>The white text block for these settings at <paramref name="pixelScale"/> pixels per canvas unit.</summary>
    /// <remarks><see cref="CachedTexture.contentSize"/> is the block's size in canvas units, <see cref="CachedTexture.padding"/>
    /// the empty pixels around it, <see cref="CachedTexture.pixelsPerUnit"/> the scale it was drawn at.</remarks>
    public CachedTexture Get(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing,
        TextAnchor alignment, float pixelScale, double now) =>
        TryGet(text, font, style, fontSize, wrapWidth, lineSpacing, alignment, pixelScale, now, rasterise: true)!;

    /// <summary>The same, but a block not made yet is made only when <paramref name="rasterise"/> allows (else null).</summary>
    public CachedTexture? TryGet(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing,
        TextAnchor alignment, float pixelScale, double now, bool rasterise)
    {
        text ??= "";
        font ??= engine.defaultFont;
        pixelScale = MathF.Round(pixelScale * 64f) / 64f;
        if (pixelScale <= 0) pixelScale = 1f / 64f;
        var key = new TextKey(text, font, style, fontSize, wrapWidth, lineSpacing, SkiaTextEngine.Horizontal(alignment), pixelScale);
        if (cache.TryGet(key, now, out var hit)) return hit;
        if (!rasterise) return null;
        var layout = engine.LayoutScratch(text, font, style, fontSize, wrapWidth, lineSpacing, alignment);
        using var bitmap = engine.Rasterize(layout, pixelScale, out int padding, out float used);
        return cache.Add(key, bitmap, now, new Vector2(padding, padding), layout.size, used);
    }

    /// <summary>Drops blocks unused for the idle time.</summary>
    public void Trim(double now) => cache.Trim(now);

    public void Clear() => cache.Clear();

    public void Dispose() => cache.Dispose();
}
