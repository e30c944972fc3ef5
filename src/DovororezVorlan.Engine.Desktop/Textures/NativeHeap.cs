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

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    private const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    /// <summary>Blocks up to this size come from the heap rather than a mapping of their own.</summary>
    public const int MappedAbove = 4 << 20;
    /// <summary>Free memory at the heap's top kept for the next frame rather than handed back at once.</summary>
    public const int KeptAtTop = 8 << 20;

    /// <summary>Keeps a frame's big short-lived blocks (a software renderer copies each shown frame, a few megabytes,
    /// through one) on the heap, so they are reused frame after frame instead of being mapped, faulted in page by page
    /// and unmapped again every frame; memory freed for good still goes back through <see cref="TrimSoon"/>.</summary>
    public static void ReuseFrameBlocks()
    {
        if (unavailable) return;
        try
        {
            if (MallOpt(MmapThresholdOption, MappedAbove) == 0 || MallOpt(TrimThresholdOption, KeptAtTop) == 0)
                Log.Warning("the C heap refused its settings for frame-sized blocks");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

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
