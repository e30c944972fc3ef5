/*
 * Runs SvgRasterizer against a temporary content folder holding one good and one broken SVG, with
 * further files added by the tests that need them. RasterizeSvg is checked for exact sizes and
 * colours, Get for its caching, rounding and placeholder. xUnit creates a new instance for each
 * test case, so each starts with its own folder and an empty cache.
 */
using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class SvgRasterizerTests : IDisposable
{
    /// <summary>
    /// The inner rectangle covers the middle half in both directions, so at the tested sizes the
    /// centre pixel has its colour and pixel (1, 1) has the ground's.
    /// </summary>
    private const string Badge =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 40 20' width='40' height='20'>" +
        "<rect width='40' height='20' fill='#0B1426'/><rect x='10' y='5' width='20' height='10' fill='#F2A900'/></svg>";

    private readonly string root = TestContent.TempFolder();
    private readonly SvgRasterizer sprites;

    public SvgRasterizerTests()
    {
        File.WriteAllText(Path.Combine(root, "badge.svg"), Badge);
        File.WriteAllText(Path.Combine(root, "broken.svg"), "<svg xmlns='http://www.w3.org/2000/svg'><rect");
        sprites = new SvgRasterizer(root, _ => null);
    }

    public void Dispose()
    {
        // The rasterizer is released before the folder it reads from is deleted.
        sprites.Dispose();
        Directory.Delete(root, true);
    }

    [Theory]
    [InlineData(40, 20)]
    [InlineData(123, 61)]
    public void RasterisesAtTheAskedSizeWithTheDrawingsColours(int width, int height)
    {
        using var bitmap = sprites.RasterizeSvg("badge.svg", width, height);

        Assert.Equal(width, bitmap.Width);
        Assert.Equal(height, bitmap.Height);
        Assert.Equal(new SKColor(0xF2, 0xA9, 0x00), bitmap.GetPixel(width / 2, height / 2));
        Assert.Equal(new SKColor(0x0B, 0x14, 0x26), bitmap.GetPixel(1, 1));
    }

    /// <summary>
    /// Steps grow with size: 33 goes to 48, but 300 goes to 320 although 304 is the next multiple
    /// of 16. At the top the result is capped, so 9000 comes down to 4096.
    /// </summary>
    [Theory]
    [InlineData(1, 16)]
    [InlineData(33, 48)]
    [InlineData(300, 320)]
    [InlineData(1000, 1024)]
    [InlineData(9000, 4096)]
    public void SizesRoundUpToSteps(int pixels, int expected) => Assert.Equal(expected, SvgRasterizer.Quantize(pixels));

    [Fact]
    public void NearbySizesShareOneTexture()
    {
        var sprite = new Sprite("badge.svg");

        // Widths 300 and 310 both round to 320 and heights 150 and 148 to 160, so the second call
        // finds the first texture. A width of 600 lands on another step.
        var a = sprites.Get(sprite, 300, 150, 0);
        var b = sprites.Get(sprite, 310, 148, 0.1);

        Assert.Same(a, b);
        Assert.Equal((320, 160), (a!.width, a.height));
        Assert.NotSame(a, sprites.Get(sprite, 600, 300, 0.2));
    }

    [Fact]
    public void NaturalSizeComesFromTheViewBox()
    {
        var sprite = new Sprite("badge.svg");

        Assert.True(sprites.TryGetNaturalSize(sprite, out var size));
        Assert.Equal(new System.Numerics.Vector2(40, 20), size);
        Assert.Equal(40, sprite.width);
    }

    [Theory]
    [InlineData("missing.svg")]
    [InlineData("broken.svg")]
    [InlineData("missing.png")]
    public void AnUnreadablePictureIsReportedOnceAndDrawnAsThePlaceholder(string path)
    {
        // The log is shared, so it is cleared to keep errors from earlier tests out of the count.
        Log.Reset();
        var sprite = new Sprite(path);

        var first = sprites.Get(sprite, 100, 100, 0);
        var second = sprites.Get(sprite, 100, 100, 1);

        // The second request must return the same placeholder without logging again, so a picture
        // drawn every frame does not flood the log.
        Assert.Same(sprites.placeholder, first);
        Assert.Same(first, second);
        int errors = 0;
        foreach (var line in Log.RecentLines())
            if (line.StartsWith("[Error]", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal)) errors++;
        Assert.Equal(1, errors);
    }

    [Fact]
    public void APngIsLoadedOnceAtItsOwnSize()
    {
        using (var bitmap = new SKBitmap(6, 4))
        {
            bitmap.Erase(SKColors.Red);
            using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(root, "dot.png"), data.ToArray());
        }
        var sprite = new Sprite("dot.png");

        var a = sprites.Get(sprite, 300, 300, 0);

        // A PNG ignores the requested size: 300 by 300 and 20 by 20 give the same 6 by 4 texture.
        Assert.Same(a, sprites.Get(sprite, 20, 20, 1));
        Assert.Equal((6, 4), (a!.width, a.height));
    }
}
