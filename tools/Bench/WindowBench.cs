/*
 * Runs either a synthetic UI scene or the game itself in the desktop window with vsync off, and
 * collects timing and allocation figures for each frame. Run checks for a display, prepares
 * callbacks and hands control to DesktopHost.Run. From then on beforeFrame notes the thread's
 * allocation counter and afterDraw turns the host's last update and draw times into samples. Both
 * callbacks share captured locals with Run, and afterDraw requests the exit once enough samples
 * are stored, so the report is printed after the host returns.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace Bench;

/// <summary>The stress scene in the real window: startup to the first drawn frame, update and draw time, text-cache hits, allocations.</summary>
internal static class WindowBench
{
    /// <summary>
    /// Returns 3 when no display is found and 0 after a run. The objects count shapes the synthetic
    /// scene only; with game set, the game's own catalog is used.
    /// </summary>
    public static int Run(int objects, int warmup, int frames, bool game = false)
    {
        if (!DisplayCheck.TryFind(out var problem))
        {
            Console.Error.WriteLine($"{DisplayCheck.Advice} ({problem})");
            return 3;
        }
        var startup = Stopwatch.StartNew();
        // Minus one means no frame has been drawn yet; afterDraw overwrites it once, so later
        // frames leave the startup time alone.
        double firstFrameMs = -1;
        var update = new FrameStats(frames);
        var draw = new FrameStats(frames);
        var both = new FrameStats(frames);
        long allocBefore = 0;
        int seen = 0;
        DesktopHost? window = null;
        string hitRate = "n/a";
        var options = new DesktopOptions
        {
            noVsync = true,
            frameRate = 0,
            drawEveryFrame = true,
            started = h => window = h,
            beforeFrame = () => allocBefore = GC.GetAllocatedBytesForCurrentThread(),
            afterDraw = () =>
            {
                if (window is null) return;
                if (firstFrameMs < 0) firstFrameMs = startup.Elapsed.TotalMilliseconds;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
                // Counts frames that the game check below turns away too, so a long entrance can
                // use up the warmup before sampling starts.
                seen++;
                // The game's own scene counts from the first case on, once its entrance has settled.
                if (game && (!SceneManager.GetActiveScene().name.StartsWith("Episode", StringComparison.Ordinal) || Time.timeSinceLevelLoad < 2f)) return;
                // With a warmup of 60, frames 1 to 60 are dropped and frame 61 is the first that
                // can be sampled.
                if (seen <= warmup) return;
                update.Add(window.lastUpdateMilliseconds, allocated);
                draw.Add(window.lastDrawMilliseconds, allocated);
                both.Add(window.lastUpdateMilliseconds + window.lastDrawMilliseconds, allocated);
                if (both.Count >= frames)
                {
                    // Read before the exit is requested, while the window's renderer is at hand.
                    hitRate = window.renderer is { } r ? (r.textCache.hitRate * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%" : "n/a";
                    window.Exit(0, "benchmark done");
                }
            },
        };
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-" + Environment.ProcessId);
        DesktopHost.Run(() =>
        {
            var catalog = game ? DovororezVorlan.GameSetup.CreateCatalog() : new SceneCatalog();
            if (!game) catalog.Register(StressScene.Name, _ => StressScene.Build(objects));
            return new EngineRuntime(catalog, new EngineServices { dataRoot = data, audio = new NullAudioBackend() });
        }, options);
        // A folder that was never created also lands here, because DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(data, true); } catch (IOException) { }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {(game ? "game, first practice case" : $"stress scene: {objects} UI objects")}; startup to first drawn frame {firstFrameMs:0} ms"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"update: median {update.Percentile(50):0.000} ms, p99 {update.Percentile(99):0.000} ms; draw: median {draw.Percentile(50):0.000} ms, p99 {draw.Percentile(99):0.000} ms; update + draw: median {both.Percentile(50):0.000} ms, p99 {both.Percentile(99):0.000} ms over {both.Count} frames"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"text cache hit rate {hitRate}; managed allocation per steady frame: {both.TotalBytes / (double)Math.Max(1, both.Count):0.#} bytes on average, {both.MaxBytes} at most"));
        return 0;
    }
}
