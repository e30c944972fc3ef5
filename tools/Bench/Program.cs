using System.Diagnostics;
using System.Globalization;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>Measures the engine's frame on a stress scene: update time per frame and managed bytes allocated per frame.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int objects = 2000, warmup = 240, frames = 1200;
        bool window = false, game = false, sideBySide = false, noWindowRoad = false;
        string road = "library";
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window") window = true;
            else if (args[i] == "--game") { window = true; game = true; }
            else if (args[i] == "--side-by-side") sideBySide = true;
            else if (args[i] == "--road" && i + 1 < args.Length) road = args[++i];
            else if (args[i] == "--no-window-road") noWindowRoad = true;
            else if (args[i] == "--objects" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var o)) objects = o;
            else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var f)) frames = f;
            else
            {
                Console.Error.WriteLine($"error: unknown option '{args[i]}' (use --window, --game, --side-by-side [--road practice|library|FILE] [--no-window-road], --objects N, --frames N)");
                return 2;
            }
        }
        Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        if (sideBySide) return SideBySide.Run(road, noWindowRoad);
        if (window) return WindowBench.Run(objects, warmup, frames, game);
        var catalog = new SceneCatalog();
        catalog.Register(StressScene.Name, _ => StressScene.Build(objects));
        using var host = new HeadlessHost(catalog, new EngineServices { dataRoot = Path.Combine(Path.GetTempPath(), "dv-bench") });
        host.Boot();
        host.Frames(warmup);

        var stats = new FrameStats(frames);
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame();
            sw.Stop();
            stats.Add(sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var rt = host.runtime;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless stress scene: {objects} UI objects, each with a looping tween and a routine; {rt.liveBehaviourCount} live behaviours, {rt.runningCoroutineCount} routines, {rt.drawList.Count} draw commands"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame (update + draw-list build): median {stats.Percentile(50):0.000} ms, p99 {stats.Percentile(99):0.000} ms over {stats.Count} frames"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed allocation per steady frame: {stats.TotalBytes / (double)stats.Count:0.#} bytes on average, {stats.MaxBytes} bytes at most"));
        return 0;
    }
}
