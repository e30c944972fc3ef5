/*
 * Times a world scene twice over, first on a headless host and then, if asked, in the real window,
 * and prints detailed lines plus one summary line. Both passes fill a Split with samples taken
 * after the warmup. They rely on the scene's FrameProbe, whose static stamps mark the end of the
 * late-update and render phases, and on the physics world's own step counters, which are cleared
 * before each frame. Subtracting these readings from one another separates update, physics and
 * draw time.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;

namespace Bench;

/// <summary>The world stress scene measured headless and in the window: update, physics and draw time per frame
/// (median and p99) and the managed bytes each steady frame allocates.</summary>
internal static class WorldBench
{
    /// <summary>
    /// Holds the samples of one pass. Times are in milliseconds, and update excludes physics while
    /// updatePhysics includes it.
    /// </summary>
    private sealed class Split
    {
        public readonly FrameStats update, physics, draw, updatePhysics, perStep;
        /// <summary>Measured frames that allocated anything at all.</summary>
        public int allocatingFrames;

        public void CountBytes(long allocated)
        {
            if (allocated > 0) allocatingFrames++;
        }

        public Split(int frames)
        {
            update = new FrameStats(frames);
            physics = new FrameStats(frames);
            draw = new FrameStats(frames);
            updatePhysics = new FrameStats(frames);
            perStep = new FrameStats(frames);
        }

        /// <summary>
        /// Stores the average cost of a step within one frame: two steps taking 3 ms together give
        /// one sample of 1.5 ms. A frame without a step adds nothing, which avoids dividing by zero
        /// and means perStep may hold fewer samples than the other series.
        /// </summary>
        public void AddStep(PhysicsWorld2D? world)
        {
            if (world is null || world.stepCount == 0) return;
            perStep.Add(Ms(world.stepTicks) / world.stepCount, 0);
        }

        public string Line(string where, long totalBytes, long maxBytes, int frames) => string.Create(CultureInfo.InvariantCulture,
            $"{where}: update {update.Percentile(50):0.000} / {update.Percentile(99):0.000} ms, physics {physics.Percentile(50):0.000} / {physics.Percentile(99):0.000} ms, " +
            $"update + physics {updatePhysics.Percentile(50):0.000} / {updatePhysics.Percentile(99):0.000} ms, one physics step {perStep.Percentile(50):0.000} / {perStep.Percentile(99):0.000} ms, draw {draw.Percentile(50):0.000} / {draw.Percentile(99):0.000} ms (median / p99), " +
            $"{totalBytes / (double)Math.Max(1, frames):0.#} bytes a frame on average, {maxBytes} at most, {allocatingFrames} of {frames} frames allocating");
    }

    /// <summary>
    /// The factor 1000.0 makes this floating-point arithmetic, so fractions survive: at 10,000,000
    /// ticks a second, 25,000 ticks give 2.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public static int Run(int warmup, int frames, bool window, string? screenshot) =>
        Run(warmup, frames, window, screenshot,
            $"world stress scene: {WorldStressScene.Bodies} dynamic bodies in a stirred box, {WorldStressScene.Animated} animated sprites, {WorldStressScene.Emitters} emitters",
            WorldStressScene.Name, WorldStressScene.Build);

    /// <summary>Measures any world scene the same way; its builder must add a <see cref="WorldStressScene.FrameProbe"/>.</summary>
    public static int Run(int warmup, int frames, bool window, string? screenshot, string title, string sceneName, Action build)
    {
        Console.Out.WriteLine(title);
        // The headless pass needs no display, so its figures are printed even when the window
        // cannot be measured.
        var headless = Headless(warmup, frames, sceneName, build, out long hBytes, out long hMax);
        Console.Out.WriteLine(headless.Line("headless", hBytes, hMax, headless.update.Count));
        // Stays as it is when the caller passes window as false; otherwise the branch below
        // replaces it with the reason for failure or the measured figures.
        string windowFigures = "window not measured (no display)";
        if (window)
        {
            var result = Window(warmup, frames, screenshot, sceneName, build, out long wBytes, out long wMax, out string? problem);
            if (result is null) windowFigures = "window not measured: " + problem;
            else
            {
                Console.Out.WriteLine(result.Line("window", wBytes, wMax, result.update.Count));
                windowFigures = Figures("window", result, wBytes);
            }
        }
        Console.Out.WriteLine("figures: " + Figures("headless", headless, hBytes) + "; " + windowFigures);
        return 0;
    }

    /// <summary>
    /// Condenses a pass into one line; the frame count comes from the update series, which gains
    /// one sample per measured frame.
    /// </summary>
    private static string Figures(string where, Split s, long bytes) => string.Create(CultureInfo.InvariantCulture,
        $"{where} update+physics median {s.updatePhysics.Percentile(50):0.000} ms p99 {s.updatePhysics.Percentile(99):0.000} ms, " +
        $"physics median {s.physics.Percentile(50):0.000} ms (one step {s.perStep.Percentile(50):0.000} ms), draw median {s.draw.Percentile(50):0.000} ms p99 {s.draw.Percentile(99):0.000} ms, " +
        $"{bytes / (double)Math.Max(1, s.update.Count):0.#} B/frame");

    private static Split Headless(int warmup, int frames, string sceneName, Action build, out long totalBytes, out long maxBytes)
    {
        var catalog = new SceneCatalog();
        catalog.Register(sceneName, _ => build());
        using var host = new HeadlessHost(catalog, new EngineServices { dataRoot = Path.Combine(Path.GetTempPath(), "dv-bench-world"), audio = new NullAudioBackend(remember: false) });
        host.Boot();
        host.Frames(warmup);
        var split = new Split(frames);
        // Fetched after boot and warmup, when the scene has had time to create its world. A scene
        // without physics would fail at the first reset below.
        var physics = PhysicsWorld2D.Existing!;
        totalBytes = 0;
        maxBytes = 0;
        for (int f = 0; f < frames; f++)
        {
            // Cleared before each frame so that the values read afterwards belong to that frame
            // alone.
            physics.stepTicks = 0;
            physics.stepCount = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The probe wrote these stamps while the frame ran, so they must be read after Frame
            // returns and before the next one overwrites them.
            long updateEnd = WorldStressScene.FrameProbe.updateEnd, renderEnd = WorldStressScene.FrameProbe.renderEnd;
            double step = Ms(physics.stepTicks);
            // Spans the frame's start to the late-update stamp, physics included. If that is 4 ms
            // and the steps took 1.5 ms, update gets 2.5 ms and updatePhysics gets 4 ms.
            double upToLate = Ms(updateEnd - start);
            split.physics.Add(step, allocated);
            split.AddStep(physics);
            split.update.Add(upToLate - step, allocated);
            split.updatePhysics.Add(upToLate, allocated);
            // Without a window, draw means the time between the two stamps, so it is not the same
            // measure as the window's draw figure.
            split.draw.Add(Ms(renderEnd - updateEnd), allocated);
            totalBytes += allocated;
            maxBytes = Math.Max(maxBytes, allocated);
            split.CountBytes(allocated);
        }
        return split;
    }

    /// <summary>
    /// Returns null with problem filled in when there is no display. Otherwise it blocks in
    /// DesktopHost.Run until afterDraw has gathered the wanted number of frames and asked the
    /// window to exit.
    /// </summary>
    private static Split? Window(int warmup, int frames, string? screenshot, string sceneName, Action build, out long totalBytes, out long maxBytes, out string? problem)
    {
        totalBytes = 0;
        maxBytes = 0;
        if (!DisplayCheck.TryFind(out problem))
        {
            problem = $"{DisplayCheck.Advice} ({problem})";
            return null;
        }
        var split = new Split(frames);
        // Lambdas cannot capture out parameters, so the callbacks add to these locals and the
        // totals are copied out after the run.
        long allocBefore = 0, frameStart = 0, total = 0, most = 0;
        int seen = 0;
        DesktopHost? window = null;
        var options = new DesktopOptions
        {
            noVsync = true,
            started = h => window = h,
            beforeFrame = () =>
            {
                // The world may be missing when a frame begins; the reset is then skipped, and
                // afterDraw counts a missing world as zero step time.
                if (PhysicsWorld2D.Existing is { } p)
                {
                    p.stepTicks = 0;
                    p.stepCount = 0;
                }
                // The counter and the clock are read last, which keeps the cost of the reset above
                // out of the frame's figures.
                allocBefore = GC.GetAllocatedBytesForCurrentThread();
                frameStart = Stopwatch.GetTimestamp();
            },
            afterDraw = () =>
            {
                if (window is null) return;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
                seen++;
                // Taken on the last warmup frame, so the cost of saving falls outside the samples.
                // It needs a warmup of at least 1, because seen is already 1 here on the first
                // counted frame.
                if (screenshot is not null && seen == warmup)
                {
                    var error = window.SaveScreenshot(screenshot);
                    Console.Out.WriteLine(error ?? "screenshot saved to " + screenshot);
                }
                if (seen <= warmup) return;
                double step = Ms(PhysicsWorld2D.Existing?.stepTicks ?? 0);
                double upToLate = Ms(WorldStressScene.FrameProbe.updateEnd - frameStart);
                // Time from the late-update stamp to the render stamp. It is added to the host's
                // own draw time below: 1.2 ms here and 3 ms there make a draw sample of 4.2 ms.
                double listBuild = Ms(WorldStressScene.FrameProbe.renderEnd - WorldStressScene.FrameProbe.updateEnd);
                split.physics.Add(step, allocated);
                split.AddStep(PhysicsWorld2D.Existing);
                split.update.Add(upToLate - step, allocated);
                split.updatePhysics.Add(upToLate, allocated);
                split.draw.Add(listBuild + window.lastDrawMilliseconds, allocated);
                total += allocated;
                most = Math.Max(most, allocated);
                split.CountBytes(allocated);
                // Every series but perStep grows by one per measured frame, so the update count
                // tells when the run is complete.
                if (split.update.Count >= frames) window.Exit(0, "benchmark done");
            },
        };
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-world-" + Environment.ProcessId);
        DesktopHost.Run(() =>
        {
            var catalog = new SceneCatalog();
            catalog.Register(sceneName, _ => build());
            return new EngineRuntime(catalog, new EngineServices { dataRoot = data, audio = new NullAudioBackend(remember: false) });
        }, options);
        try { Directory.Delete(data, true); } catch (IOException) { }
        totalBytes = total;
        maxBytes = most;
        return split;
    }
}
