/*
 * Parses the options, picks one benchmark and returns its exit code. The checks after parsing run
 * in a fixed order and the first match wins, so giving several modes runs just one of them. With
 * no mode chosen, the stress scene is built in a headless host, warmed up and measured here. A bad
 * option ends the program with code 2 before any benchmark starts.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace Bench;

/// <summary>Measures the engine's frame on a stress scene: update time per frame and managed bytes allocated per frame.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Defaults; objects and frames can be set by option, while warmup has none and is only
        // raised for some modes below.
        int objects = 2000, warmup = 240, frames = 1200;
        bool window = false, game = false, world = false, adScreens = false, hub = false, daily = false, story = false;
        bool sideBySide = false, noWindowRoad = false, shooter = false, car = false, miniGames = false;
        string road = "library";
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Options that take a value also check that another argument follows, then step the
            // index past it.
            if (args[i] == "--window") window = true;
            else if (args[i] == "--game") { window = true; game = true; }
            else if (args[i] == "--world") world = true;
            else if (args[i] == "--screenshot" && i + 1 < args.Length) screenshot = args[++i];
            else if (args[i] == "--ad-screens") adScreens = true;
            else if (args[i] == "--hub") hub = true;
            else if (args[i] == "--daily") daily = true;
            else if (args[i] == "--story") story = true;
            else if (args[i] == "--side-by-side") sideBySide = true;
            else if (args[i] == "--road" && i + 1 < args.Length) road = args[++i];
            else if (args[i] == "--no-window-road") noWindowRoad = true;
            else if (args[i] == "--shooter") shooter = true;
            else if (args[i] == "--car") car = true;
            else if (args[i] == "--minigames") miniGames = true;
            else if (args[i] == "--objects" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var o)) objects = o;
            else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out var f)) frames = f;
            else
            {
                // A missing or non-numeric value ends up here too. With "--frames abc" the index
                // has already moved on, so the message names abc.
                Console.Error.WriteLine($"error: unknown option '{args[i]}' (use --window, --game, --world, --ad-screens, --hub, --daily, --story, --shooter, --car, --minigames, --side-by-side [--road practice|library|FILE] [--no-window-road], --screenshot FILE, --objects N, --frames N)");
                return 2;
            }
        }
        // Added before any benchmark starts, so warnings logged while a host boots reach the
        // console.
        Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        // The world scene is measured headless and, when a display is there, in the window too.
        if (shooter) return ArcadeBench.RunShooter(Math.Max(warmup, 600), frames, window: DisplayCheck.TryFind(out _), screenshot);
        // At least 600 warm-up frames here and for the world, against the default 240.
        if (car) return ArcadeBench.RunCar(Math.Max(warmup, 600), frames, window: DisplayCheck.TryFind(out _), screenshot);
        if (world) return WorldBench.Run(Math.Max(warmup, 600), frames, window: DisplayCheck.TryFind(out _), screenshot);
        if (story) return StoryBench.Run(warmup, frames);
        // Must stay ahead of the window check to win when both options are given; the same holds
        // for each line in this chain.
        if (sideBySide) return SideBySide.Run(road, noWindowRoad);
        // Serves both --window and --game, since --game sets window as well; the game flag tells
        // the two apart.
        if (window) return WindowBench.Run(objects, warmup, frames, game);
        if (adScreens) return AdScreensBench.Run(warmup, frames);
        if (hub) return HubBench.Run(warmup, frames);
        if (daily) return DailyBench.Run(frames);
        if (miniGames) return MiniGameBench.Run(warmup, frames);
        var catalog = new SceneCatalog();
        // The builder closes over objects, so the count must be final before the scene is built
        // during Boot.
        catalog.Register(StressScene.Name, _ => StressScene.Build(objects));
        using var host = new HeadlessHost(catalog, new EngineServices { dataRoot = Path.Combine(Path.GetTempPath(), "dv-bench") });
        host.Boot();
        // Let the tweens and routines get going first, so that starting them is not counted as
        // steady work.
        host.Frames(warmup);

        var stats = FrameStats.Measure(host, frames);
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
