using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Copies premultiplied Skia bitmaps into GPU textures.</summary>
public static class TextureUpload
{
    /// <summary>A new texture holding the bitmap, which must be RGBA 8888 premultiplied.</summary>
    public static Texture2D ToTexture(GraphicsDevice device, SKBitmap bitmap)
    {
        int w = Math.Max(1, bitmap.Width), h = Math.Max(1, bitmap.Height);
        var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        int count = w * h * 4;
        var pixels = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            if (bitmap.Width > 0 && bitmap.Height > 0 && bitmap.ByteCount >= count) Marshal.Copy(bitmap.GetPixels(), pixels, 0, count);
            else Array.Clear(pixels, 0, count);
            texture.SetData(pixels, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pixels);
        }
        return texture;
    }

    /// <summary>An empty bitmap in the format textures are uploaded from.</summary>
    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
}
