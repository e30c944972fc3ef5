using System.Runtime.InteropServices;
using SkiaSharp;
using XColor = Microsoft.Xna.Framework.Color;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Writes window pixels as a PNG file.</summary>
public static class ScreenshotWriter
{
    /// <summary>Encodes <paramref name="pixels"/> (rows top to bottom) as an opaque PNG, creating the folder.</summary>
    public static void WritePng(string file, XColor[] pixels, int width, int height)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan(0, width * height));
        var target = bitmap.GetPixelSpan();
        bytes.CopyTo(target);
        // The window is opaque whatever the back buffer's alpha says.
        for (int i = 3; i < target.Length; i += 4) target[i] = 255;
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
