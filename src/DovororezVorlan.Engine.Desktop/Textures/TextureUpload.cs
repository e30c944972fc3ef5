using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Moves premultiplied Skia bitmaps into GPU textures.</summary>
/// <remarks>Bitmaps made by <see cref="NewBitmap"/> draw straight into a pinned array, and that same array is handed to
/// the texture: no copy of the pixels is made between rasterising and uploading. The array lives as long as Skia holds
/// the pixels.</remarks>
public static class TextureUpload
{
    private static readonly ConditionalWeakTable<SKBitmap, byte[]> backing = new();
    private static readonly SKBitmapReleaseDelegate release = (_, context) => GC.KeepAlive(context);

    /// <summary>A new texture holding the bitmap, which must be RGBA 8888 premultiplied.</summary>
    public static Texture2D ToTexture(GraphicsDevice device, SKBitmap bitmap)
    {
        int w = Math.Max(1, bitmap.Width), h = Math.Max(1, bitmap.Height);
        var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        int count = w * h * 4;
        if (backing.TryGetValue(bitmap, out var pixels) && pixels.Length >= count && bitmap.RowBytes == w * 4)
        {
            texture.SetData(pixels, 0, count);
            return texture;
        }
        // A bitmap from elsewhere (a decoded PNG): its pixels are native and must be copied once.
        var copy = GC.AllocateUninitializedArray<byte>(count);
        if (bitmap.Width > 0 && bitmap.Height > 0 && bitmap.ByteCount >= count) Marshal.Copy(bitmap.GetPixels(), copy, 0, count);
        else Array.Clear(copy);
        texture.SetData(copy, 0, count);
        return texture;
    }

    /// <summary>An empty (transparent) bitmap in the format textures are uploaded from, over a pinned array.</summary>
    public static SKBitmap NewBitmap(int width, int height)
    {
        var info = new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = GC.AllocateArray<byte>(info.BytesSize, pinned: true);
        var bitmap = new SKBitmap();
        // The array was allocated pinned, so its address holds for its whole life.
        if (!bitmap.InstallPixels(info, Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0), info.RowBytes, release, pixels))
        {
            bitmap.Dispose();
            return new SKBitmap(info);
        }
        backing.AddOrUpdate(bitmap, pixels);
        return bitmap;
    }
}
