/*
 * Opens the first story scene on a headless host and times each frame while its timeline plays.
 * Each pass of the loop records time and allocated bytes in FrameStats and also counts the frames
 * that allocated at all. The timeline's position, length and track count are printed first, so a
 * reader can tell whether the episode was really playing during the measurement.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>Measures a playing story episode headless: the game's real scenes, episode 1 opened and played on its timeline.</summary>
internal static class StoryBench
{
    public static int Run(int warmup, int frames)
    {
        // A fresh identifier gives each run its own empty data folder, so no progress from an
        // earlier run is found.
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-story-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices { dataRoot = data, contentRoot = DataPaths.FindContentRoot() });
        host.Boot();
        // Gives the boot scene time to come up before the story scene is loaded over it.
        host.Frames(120);
        SceneManager.LoadScene("Story_1");
        host.Frames(warmup);

        var stats = new FrameStats(frames);
        var sw = new Stopwatch();
        // Kept apart from the average: 1200 bytes in a single frame and 1 byte in each of 1200
        // frames average the same.
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            // Read outside the stopwatch span, so the cost of the query is not part of the frame
            // time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Frame();
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            stats.Add(sw.Elapsed.TotalMilliseconds, bytes);
        }
        // Looked up after the loop, so the time shown is where the timeline stood at the last
        // measured frame. Without a director the line prints zeros.
        var director = EngineObject.FindObjectOfType<PlayableDirector>();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless story episode 1: timeline at {director?.time ?? 0:0.0} s of {director?.duration ?? 0:0.0} s, {director?.playableAsset?.tracks.Count ?? 0} tracks"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame (update + draw-list build): median {stats.Percentile(50):0.000} ms, p99 {stats.Percentile(99):0.000} ms over {stats.Count} frames"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed allocation per playing frame: {stats.TotalBytes / (double)stats.Count:0.#} bytes on average, {stats.MaxBytes} bytes at most; {allocating} of {stats.Count} frames allocated"));
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }
}
