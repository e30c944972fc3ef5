using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Svg.Skia;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Turns sprites into textures: SVGs parsed once and rasterised at the size they are drawn, PNGs loaded once.</summary>
/// <remarks>Sizes are rounded up to steps so a picture that is resized a little keeps its texture. A missing or broken
/// file is reported once and drawn as a magenta checkerboard.</remarks>
public sealed class SvgRasterizer : IDisposable
{
    public const long DefaultBudgetBytes = 96L * 1024 * 1024;
    public const int MaxSide = 4096;

    private readonly Func<SKBitmap, Texture2D?> upload;
    private readonly Dictionary<string, SKSvg?> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CachedTexture?> images = new(StringComparer.Ordinal);
    private readonly TextureCache<SpriteKey> rasterised;
    private CachedTexture? placeholderTexture;

    public SvgRasterizer(string contentRoot, Func<SKBitmap, Texture2D?> upload, long budgetBytes = DefaultBudgetBytes, double idleSeconds = 10)
    {
        this.contentRoot = contentRoot;
        this.upload = upload;
        rasterised = new TextureCache<SpriteKey>(upload, budgetBytes, idleSeconds);
    }

    public string contentRoot { get; }
    public int svgTextureCount => rasterised.Count;
    public double hitRate => rasterised.hitRate;
    public long bytesInUse => rasterised.bytesInUse;

    /// <summary>The magenta checkerboard drawn for pictures that cannot be read.</summary>
    public CachedTexture placeholder
    {
        get
        {
            if (placeholderTexture is null)
            {
                using var bitmap = PlaceholderBitmap();
                placeholderTexture = new CachedTexture(upload(bitmap), bitmap.Width, bitmap.Height, default, default, 0);
            }
            return placeholderTexture;
        }
    }

    /// <summary>Rounds a pixel size up to its step: about a sixteenth of the next power of two, at least 16.</summary>
    public static int Quantize(int pixels)
    {
        if (pixels <= 16) return 16;
        if (pixels >= MaxSide) return MaxSide;
        int step = Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)pixels) / 16);
        return Math.Min(MaxSide, (pixels + step - 1) / step * step);
    }

    /// <summary>The texture of a sprite drawn about <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> pixels.</summary>
    public CachedTexture Get(Sprite sprite, int pixelWidth, int pixelHeight, double now)
    {
        if (!sprite.isSvg) return Image(sprite) ?? placeholder;
        var svg = Picture(sprite);
        if (svg is null) return placeholder;
        var key = new SpriteKey(sprite.path, Quantize(pixelWidth), Quantize(pixelHeight));
        if (rasterised.TryGet(key, now, out var texture)) return texture;
        using var bitmap = Draw(svg.Picture!, key.width, key.height);
        return rasterised.Add(key, bitmap, now);
    }

    /// <summary>The sprite's natural size (view box or image size), filling in the sprite's own when it had none.</summary>
    public bool TryGetNaturalSize(Sprite sprite, out Vector2 size)
    {
        if (sprite.width > 0 && sprite.height > 0)
        {
            size = new Vector2(sprite.width, sprite.height);
            return true;
        }
        size = Vector2.Zero;
        if (sprite.isSvg)
        {
            var svg = Picture(sprite);
            if (svg is null) return false;
            var cull = svg.Picture!.CullRect;
            size = new Vector2(cull.Width, cull.Height);
        }
        else
        {
            var image = Image(sprite);
            if (image is null) return false;
            size = new Vector2(image.width, image.height);
        }
        sprite.width = size.X;
        sprite.height = size.Y;
        return true;
    }

    /// <summary>Rasterises an SVG file to exactly this size (the placeholder when it cannot be read); the bitmap is the caller's.</summary>
    public SKBitmap RasterizeSvg(string path, int pixelWidth, int pixelHeight)
    {
        var svg = Picture(new Sprite(path));
        return svg is null ? PlaceholderBitmap() : Draw(svg.Picture!, Math.Clamp(pixelWidth, 1, MaxSide), Math.Clamp(pixelHeight, 1, MaxSide));
    }

    private static SKBitmap Draw(SKPicture picture, int width, int height)
    {
        var bitmap = TextureUpload.NewBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var cull = picture.CullRect;
        canvas.Scale(width / cull.Width, height / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    private SKSvg? Picture(Sprite sprite)
    {
        if (pictures.TryGetValue(sprite.path, out var svg)) return svg;
        svg = null;
        var full = Path.Combine(contentRoot, sprite.path);
        if (!File.Exists(full))
        {
            Log.Error($"picture {sprite.path} not found under {contentRoot}; drawing a placeholder");
        }
        else
        {
            var candidate = new SKSvg();
            try
            {
                var picture = candidate.Load(full);
                if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                    Log.Error($"picture {sprite.path} has no drawable size; drawing a placeholder");
                else
                    svg = candidate;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"picture {sprite.path} cannot be read ({e.GetType().Name}: {e.Message}); drawing a placeholder");
            }
            if (svg is null) candidate.Dispose();
        }
        pictures[sprite.path] = svg;
        return svg;
    }

    private CachedTexture? Image(Sprite sprite)
    {
        if (images.TryGetValue(sprite.path, out var texture)) return texture;
        texture = null;
        var full = Path.Combine(contentRoot, sprite.path);
        if (!File.Exists(full))
        {
            Log.Error($"picture {sprite.path} not found under {contentRoot}; drawing a placeholder");
        }
        else
        {
            try
            {
                using var codec = SKCodec.Create(full);
                if (codec is null) throw new InvalidDataException("not an image Skia can decode");
                var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                using var bitmap = SKBitmap.Decode(codec, info) ?? throw new InvalidDataException("the image data is damaged");
                texture = new CachedTexture(upload(bitmap), bitmap.Width, bitmap.Height, default, default, 0);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"picture {sprite.path} cannot be read ({e.Message}); drawing a placeholder");
            }
        }
        images[sprite.path] = texture;
        return texture;
    }

    private static SKBitmap PlaceholderBitmap()
    {
        var bitmap = TextureUpload.NewBitmap(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                bitmap.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new SKColor(255, 0, 255) : new SKColor(128, 0, 128));
        return bitmap;
    }

    public void Trim(double now) => rasterised.Trim(now);

    public void Dispose()
    {
        rasterised.Dispose();
        foreach (var svg in pictures.Values) svg?.Dispose();
        pictures.Clear();
        foreach (var image in images.Values) image?.Release();
        images.Clear();
        placeholderTexture?.Release();
        placeholderTexture = null;
    }
}
