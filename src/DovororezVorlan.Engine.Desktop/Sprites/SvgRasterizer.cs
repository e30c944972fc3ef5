using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Svg.Skia;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Turns sprites into textures: SVGs parsed and rasterised at the size they are drawn, PNGs loaded once.</summary>
/// <remarks>Sizes are rounded up to steps so a picture that is resized a little keeps its texture. A missing or broken
/// file is reported once and drawn as a magenta checkerboard. With a background worker, parsing and rasterising happen
/// off the frame: a picture not ready yet draws at the last size it had (or not at all) and <see cref="pending"/> says
/// that work is still under way, so a scene can stay covered until it is done. Parsed documents are dropped with their
/// textures once unused for the idle time, or when more than <see cref="MaxDocuments"/> are held.</remarks>
public sealed class SvgRasterizer : IDisposable
{
    public const long DefaultBudgetBytes = 96L * 1024 * 1024;
    public const int MaxSide = 4096;
    public const int MaxDocuments = 48;

    private sealed class Document
    {
        public SKSvg? svg;
        public bool parsing;
        public bool broken;
        public double lastUsed;
        public int rasterJobs;
        public CachedTexture? latest;
    }

    private readonly Func<SKBitmap, Texture2D?> upload;
    private readonly Dictionary<string, Document> documents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CachedTexture?> images = new(StringComparer.Ordinal);
    private readonly HashSet<SpriteKey> rasterising = new();
    private readonly List<string> doomed = new();
    private readonly TextureCache<SpriteKey> rasterised;
    private readonly PictureWorker? worker;
    private readonly double idleSeconds;
    private CachedTexture? placeholderTexture;

    /// <param name="background">Parse and rasterise on a worker thread; otherwise inside <see cref="Get"/>.</param>
    public SvgRasterizer(string contentRoot, Func<SKBitmap, Texture2D?> upload, long budgetBytes = DefaultBudgetBytes, double idleSeconds = 10,
        bool background = false)
    {
        this.contentRoot = contentRoot;
        this.upload = upload;
        this.idleSeconds = idleSeconds;
        rasterised = new TextureCache<SpriteKey>(upload, budgetBytes, idleSeconds);
        if (background) worker = new PictureWorker();
    }

    public string contentRoot { get; }
    public int svgTextureCount => rasterised.Count;
    public double hitRate => rasterised.hitRate;
    public long bytesInUse => rasterised.bytesInUse;
    public long bytesReleased => rasterised.bytesReleased;
    /// <summary>Parsed SVG documents held.</summary>
    public int documentCount { get; private set; }
    /// <summary>Parsed documents dropped so far.</summary>
    public long documentsDropped { get; private set; }
    /// <summary>SVG rasterisations so far: a draw that needs none is served wholly from the cache.</summary>
    public long rasterisations { get; private set; }
    /// <summary>Draws that found their picture missing at its size and had to have it rasterised (or wait for its parse).</summary>
    public long misses { get; private set; }
    /// <summary>Parses and rasterisations under way or waiting for upload.</summary>
    public int pending => worker?.outstandingJobs ?? 0;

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

    /// <summary>The texture of a sprite drawn about <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/> pixels;
    /// null while a background parse or a first rasterisation is under way.</summary>
    public CachedTexture? Get(Sprite sprite, int pixelWidth, int pixelHeight, double now)
    {
        if (!sprite.isSvg) return Image(sprite) ?? placeholder;
        var doc = DocumentOf(sprite.path);
        if (doc.broken) return placeholder;
        doc.lastUsed = now;
        if (doc.svg is null)
        {
            misses++;
            return null;
        }
        var key = new SpriteKey(sprite.path, Quantize(pixelWidth), Quantize(pixelHeight));
        if (rasterised.TryGet(key, now, out var texture)) return doc.latest = texture;
        misses++;
        if (worker is null)
        {
            rasterisations++;
            using var bitmap = Draw(doc.svg.Picture!, key.width, key.height);
            return doc.latest = rasterised.Add(key, bitmap, now);
        }
        if (rasterising.Add(key))
        {
            doc.rasterJobs++;
            worker.Add(new PictureWorker.Job { kind = PictureWorker.JobKind.Rasterise, path = sprite.path, key = key, picture = doc.svg.Picture });
        }
        // Until the new size is ready the old one stands in: a zoom stays smooth.
        return doc.latest is { texture: not null } last ? last : null;
    }

    /// <summary>Starts parsing a picture a scene about to be shown will draw, so its first frame waits for nothing.</summary>
    public void Prewarm(string path, double now)
    {
        if (!path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return;
        DocumentOf(path).lastUsed = now;
    }

    /// <summary>Uploads what the worker has finished, for at most <paramref name="budgetMilliseconds"/> of this frame
    /// (the rest waits for the next).</summary>
    public void Pump(double now, double budgetMilliseconds = double.PositiveInfinity)
    {
        if (worker is null) return;
        long t0 = Stopwatch.GetTimestamp();
        while (worker.TryTake(out var job))
        {
            documents.TryGetValue(job.path, out var doc);
            if (job.kind == PictureWorker.JobKind.Parse) Parsed(job, doc);
            else
            {
                rasterising.Remove(job.key);
                if (doc is not null) doc.rasterJobs--;
                if (job.bitmap is { } bitmap)
                {
                    rasterisations++;
                    var texture = rasterised.Add(job.key, bitmap, now);
                    if (doc is not null) doc.latest = texture;
                    bitmap.Dispose();
                }
                else Log.Error($"picture {job.path} cannot be drawn at {job.key.width} x {job.key.height} ({job.error})");
            }
            if (Stopwatch.GetElapsedTime(t0).TotalMilliseconds >= budgetMilliseconds) break;
        }
    }

    /// <summary>Waits for the worker and uploads everything it made: a screenshot or a test sees the finished frame.</summary>
    public void Finish(double now)
    {
        if (worker is null) return;
        for (int round = 0; round < 4 && worker.outstandingJobs > 0; round++)
        {
            worker.WaitIdle(TimeSpan.FromSeconds(10));
            Pump(now);
        }
    }

    /// <summary>The sprite's natural size (view box or image size), filling in the sprite's own when it had none.</summary>
    /// <remarks>False while the picture is still being parsed in the background.</remarks>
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
            var doc = DocumentOf(sprite.path);
            if (doc.svg is null) return false;
            var cull = doc.svg.Picture!.CullRect;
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
        var job = new PictureWorker.Job { path = path, fullPath = Path.Combine(contentRoot, path) };
        if (!File.Exists(job.fullPath)) return PlaceholderBitmap();
        PictureWorker.Parse(job);
        using var svg = job.svg;
        return svg is null ? PlaceholderBitmap() : Draw(svg.Picture!, Math.Clamp(pixelWidth, 1, MaxSide), Math.Clamp(pixelHeight, 1, MaxSide));
    }

    internal static SKBitmap Draw(SKPicture picture, int width, int height)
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

    private Document DocumentOf(string path)
    {
        if (documents.TryGetValue(path, out var doc)) return doc;
        doc = new Document();
        documents[path] = doc;
        var job = new PictureWorker.Job { kind = PictureWorker.JobKind.Parse, path = path, fullPath = Path.Combine(contentRoot, path) };
        if (!File.Exists(job.fullPath))
        {
            Log.Error($"picture {path} not found under {contentRoot}; drawing a placeholder");
            doc.broken = true;
        }
        else if (worker is not null)
        {
            doc.parsing = true;
            worker.Add(job);
        }
        else
        {
            PictureWorker.Parse(job);
            Parsed(job, doc);
        }
        return doc;
    }

    private void Parsed(PictureWorker.Job job, Document? doc)
    {
        if (doc is null)
        {
            job.svg?.Dispose();
            return;
        }
        doc.parsing = false;
        if (job.svg is null)
        {
            doc.broken = true;
            Log.Error(job.error == PictureWorker.NoDrawableSize
                ? $"picture {job.path} has no drawable size; drawing a placeholder"
                : $"picture {job.path} cannot be read ({job.error}); drawing a placeholder");
            return;
        }
        doc.svg = job.svg;
        documentCount++;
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

    /// <summary>Drops textures unused for the idle time, and the parsed documents behind them.</summary>
    public void Trim(double now)
    {
        rasterised.Trim(now);
        doomed.Clear();
        int held = 0;
        foreach (var pair in documents)
        {
            var doc = pair.Value;
            if (doc.svg is null) continue;
            held++;
            if (doc.rasterJobs == 0 && now - doc.lastUsed > idleSeconds) doomed.Add(pair.Key);
        }
        // Over the count, the longest unused go first, whatever their age.
        while (held - doomed.Count > MaxDocuments && OldestKept(now) is { } oldest) doomed.Add(oldest);
        for (int i = 0; i < doomed.Count; i++) Evict(doomed[i]);
        doomed.Clear();
    }

    private string? OldestKept(double now)
    {
        string? found = null;
        double oldest = double.MaxValue;
        foreach (var pair in documents)
        {
            var doc = pair.Value;
            if (doc.svg is null || doc.rasterJobs > 0 || doc.lastUsed >= now || doc.lastUsed >= oldest || doomed.Contains(pair.Key)) continue;
            oldest = doc.lastUsed;
            found = pair.Key;
        }
        return found;
    }

    private void Evict(string path)
    {
        if (!documents.Remove(path, out var doc)) return;
        doc.svg?.Dispose();
        documentCount--;
        documentsDropped++;
    }

    public void Dispose()
    {
        worker?.Dispose();
        rasterised.Dispose();
        foreach (var doc in documents.Values) doc.svg?.Dispose();
        documents.Clear();
        documentCount = 0;
        foreach (var image in images.Values) image?.Release();
        images.Clear();
        placeholderTexture?.Release();
        placeholderTexture = null;
    }
}
