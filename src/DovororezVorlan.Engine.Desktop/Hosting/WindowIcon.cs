using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Draws the game's emblem from its SVG and gives it to the window, so the task bar and the title bar show it.</summary>
/// <remarks>The window library keeps its own icon set-up internal, so the icon goes to SDL directly through the window
/// handle. A missing file or an SDL without the call is logged and the window keeps the default icon.</remarks>
public static class WindowIcon
{
    public const string ContentPath = "Icons/dovororez-vorlan.svg";
    private const uint PixelFormatAbgr8888 = 0x16762004;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetIcon(IntPtr window, IntPtr surface);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeSurface(IntPtr surface);

    /// <summary>The emblem rasterised as a square of <paramref name="side"/> pixels (premultiplied RGBA), or null when it cannot be read.</summary>
    public static SKBitmap? Render(string svgFile, int side)
    {
        try
        {
            using var svg = new SKSvg();
            if (svg.Load(svgFile) is not { } picture) return null;
            var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            float scale = Math.Min(side / bounds.Width, side / bounds.Height);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
            return bitmap;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or System.Xml.XmlException)
        {
            Log.Warning($"Window icon: cannot draw {svgFile}: {e.Message}");
            return null;
        }
    }

    /// <summary>Sets the window's icon from the content folder's emblem; false (logged) when it cannot.</summary>
    public static bool TryApply(IntPtr sdlWindow, string contentRoot)
    {
        if (sdlWindow == IntPtr.Zero) return false;
        var file = Path.Combine(contentRoot, ContentPath);
        if (!File.Exists(file))
        {
            Log.Warning($"Window icon: {ContentPath} is missing from the content folder");
            return false;
        }
        using var bitmap = Render(file, 128);
        if (bitmap is null) return false;
        if (!SdlLibrary.TryLoad(out var library))
        {
            Log.Warning("Window icon: SDL could not be loaded; the window keeps its default icon");
            return false;
        }
        try
        {
            var create = Marshal.GetDelegateForFunctionPointer<CreateSurfaceFrom>(NativeLibrary.GetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom"));
            var set = Marshal.GetDelegateForFunctionPointer<SetIcon>(NativeLibrary.GetExport(library, "SDL_SetWindowIcon"));
            var free = Marshal.GetDelegateForFunctionPointer<FreeSurface>(NativeLibrary.GetExport(library, "SDL_FreeSurface"));
            var surface = create(bitmap.GetPixels(), bitmap.Width, bitmap.Height, 32, bitmap.RowBytes, PixelFormatAbgr8888);
            if (surface == IntPtr.Zero) return false;
            // SDL copies the pixels into the window's icon, so the surface and the bitmap can go at once.
            set(sdlWindow, surface);
            free(surface);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or MarshalDirectiveException or InvalidOperationException)
        {
            Log.Warning($"Window icon: {e.Message}");
            return false;
        }
    }
}
