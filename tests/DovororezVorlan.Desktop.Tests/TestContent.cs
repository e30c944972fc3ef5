using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>The shipped fonts and small helpers for reading rasterised pictures.</summary>
internal static class TestContent
{
    public static string root => DataPaths.FindContentRoot();

    public static readonly Font latin = new("Latin", "Fonts/NotoSans-Regular.ttf", "Fonts/NotoSans-Bold.ttf",
        "Fonts/NotoSansSymbols-Regular.ttf", "Fonts/NotoSansSymbols2-Regular.ttf");
    public static readonly Font bangla = new("Bangla", "Fonts/NotoSansBengali-Regular.ttf", "Fonts/NotoSansBengali-Bold.ttf",
        "Fonts/NotoSans-Regular.ttf");
    public static readonly Font devanagari = new("Devanagari", "Fonts/NotoSansDevanagari-Regular.ttf", "Fonts/NotoSansDevanagari-Bold.ttf",
        "Fonts/NotoSans-Regular.ttf");

    public static Font ByName(string name) => name switch { "bn" => bangla, "hi" => devanagari, _ => latin };

    /// <summary>The smallest box holding every pixel with alpha above the threshold, or null when there is none.</summary>
    public static SKRectI? InkBounds(SKBitmap bitmap, byte threshold = 40)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha <= threshold) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? null : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>A fresh folder under the temp folder for files a test writes.</summary>
    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "dv-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
