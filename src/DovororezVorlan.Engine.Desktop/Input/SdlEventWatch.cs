using System.Runtime.InteropServices;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Hears every left mouse press and release of the window as it happens, through an event watch on the
/// window library, so a press and release that both fall between two frames (a touchpad tap) are not lost; and
/// hears when the desktop uncovers the window, so an unchanging screen is presented again only then.</summary>
/// <remarks>The state read at each frame only knows where the button is now. Where the window library cannot be
/// reached the watch stays off and the frame's state is all there is (<see cref="active"/> is false).</remarks>
internal sealed class SdlEventWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402, WindowEvent = 0x200;
    // The window event's kind, after type, timestamp and window: shown, exposed, restored.
    private const int WindowEventOffset = 12;
    private const byte Shown = 1, Exposed = 3, Restored = 9;
    private const byte LeftButton = 1;
    // Offsets in the window library's mouse-button event: type, timestamp, window, which, then button and state bytes, x, y.
    private const int ButtonOffset = 16, XOffset = 20, YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(EventFilter filter, IntPtr userData);

    private static readonly string[] libraryNames =
        { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll", "libSDL2.so" };

    private readonly InputEventQueue queue;
    private readonly EventFilter filter;
    private readonly WatchCall? remove;
    private bool disposed;

    /// <param name="register">False reads events handed to <see cref="OnEvent"/> only, without the window library.</param>
    public SdlEventWatch(InputEventQueue queue, bool register = true)
    {
        this.queue = queue;
        filter = OnEvent;
        if (!register || !TryLoad(out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
        {
            Log.Warning("the window library has no event watch; quick mouse taps may be missed");
            return;
        }
        Marshal.GetDelegateForFunctionPointer<WatchCall>(add)(filter, IntPtr.Zero);
        remove = Marshal.GetDelegateForFunctionPointer<WatchCall>(del);
        active = true;
    }

    /// <summary>Called when the desktop uncovers or restores the window, whose picture it may have lost.</summary>
    public Action? exposed;

    /// <summary>True while mouse buttons reach the queue as events.</summary>
    public bool active { get; private set; }

    private static bool TryLoad(out IntPtr library)
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in libraryNames)
        {
            if (NativeLibrary.TryLoad(name, out library)) return true;
            if (NativeLibrary.TryLoad(name, assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out library))
                return true;
        }
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in libraryNames)
            if (NativeLibrary.TryLoad(Path.Combine(native, name), out library)) return true;
        Log.Warning("the window library was not found for the event watch; quick mouse taps may be missed");
        library = IntPtr.Zero;
        return false;
    }

    /// <summary>One event as the window library hands it over; always lets it on to the window's own queue.</summary>
    internal int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(e);
            if (type == WindowEvent)
            {
                byte kind = Marshal.ReadByte(e, WindowEventOffset);
                if (kind is Shown or Exposed or Restored) exposed?.Invoke();
                return 1;
            }
            if (type != MouseButtonDown && type != MouseButtonUp) return 1;
            if (Marshal.ReadByte(e, ButtonOffset) != LeftButton) return 1;
            queue.Enqueue(InputEvent.Mouse(Marshal.ReadInt32(e, XOffset), Marshal.ReadInt32(e, YOffset), type == MouseButtonDown));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // An exception must never unwind into native code.
            Log.Exception(ex, "the event watch failed");
        }
        return 1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (active) remove?.Invoke(filter, IntPtr.Zero);
        active = false;
    }
}
