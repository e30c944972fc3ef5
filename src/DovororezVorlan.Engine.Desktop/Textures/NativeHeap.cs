using System.Runtime.InteropServices;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Hands freed native memory back to the system after textures are dropped.</summary>
/// <remarks>Texture memory of a software renderer, Skia's bitmaps and parsed pictures all live on the C heap. Freed
/// blocks stay with the process until the heap is trimmed, so without this the resident size creeps up scene after
/// scene even though the caches hold steady. The trim runs on a pool thread, never in a frame.</remarks>
internal static class NativeHeap
{
    private static int running;
    private static bool unavailable = !OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>Trims the heap in the background, unless a trim is already under way or the C library has none.</summary>
    public static void TrimSoon()
    {
        if (unavailable || Interlocked.Exchange(ref running, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
            finally { Volatile.Write(ref running, 0); }
        }, null);
    }
}
