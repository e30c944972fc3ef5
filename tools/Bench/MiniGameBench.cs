/*
 * Boots the real game headless, waits for an episode scene, moves to the mini-game scene and then
 * walks through its level templates in order. For each one it times LoadLevel alone, lets the
 * scene settle and samples steady frames, printing one line per level. The same host and
 * controller serve the whole loop, so a level is loaded over the one before it. The data folder is
 * removed even when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace Bench;

/// <summary>Measures the puzzle mini-games headless: how long building each level takes when it loads, and the steady
/// frame of the scene with that level on screen.</summary>
internal static class MiniGameBench
{
    public static int Run(int warmup, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-minigames-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices { dataRoot = data, contentRoot = DataPaths.FindContentRoot() });
            host.Boot();
            host.RunUntil(() => SceneManager.GetActiveScene().name.StartsWith("Episode", StringComparison.Ordinal), 10f);
            SceneFader.Instance!.LoadAsync(GameManager.SceneName);
            // The load is asynchronous, so frames must run until the controller exists; the
            // instance is dereferenced right after the extra settling time.
            host.RunUntil(() => GameController.Instance is not null, 10f);
            host.Advance(1.5f);
            var controller = GameController.Instance!;
            var sw = new Stopwatch();
            // The index is zero-based for LoadLevel and printed plus one, so template 0 appears as
            // level 1.
            for (int i = 0; i < controller.LevelTemplates.Count; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                controller.LoadLevel(i);
                sw.Stop();
                // Read before the host advances, so the figure covers building the level and none
                // of the frames after it.
                long built = GC.GetAllocatedBytesForCurrentThread() - before;
                // Lets the level's opening moments pass before the warm-up, so they do not count
                // as steady frames.
                host.Advance(0.5f);
                host.Frames(warmup);
                var stats = FrameStats.Measure(host, frames);
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {i + 1}: built in {sw.Elapsed.TotalMilliseconds:0.0} ms ({built / 1024.0:0} KiB); frame median {stats.Percentile(50):0.000} ms, p99 {stats.Percentile(99):0.000} ms, {stats.TotalBytes / (double)stats.Count:0.#} bytes a frame"));
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
