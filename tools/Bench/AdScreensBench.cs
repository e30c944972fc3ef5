/*
 * Runs the real game headless in a temporary data folder and measures two screens one after the
 * other in the same host. For each, it opens the screen, lets it settle, runs the warm-up frames
 * unmeasured and then passes the host to FrameStats.Measure, whose samples Report prints as one
 * line.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>Measures the steady frame of the game's ad screens headless: the "Community" screen with its moving cards and
/// native ad, and the first case with the free-rewards shop open over it.</summary>
internal static class AdScreensBench
{
    public static int Run(int warmup, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-ads-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes the
            // data folder it works in.
            using var host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices { dataRoot = data, contentRoot = DataPaths.FindContentRoot() });
            host.Boot();
            host.RunUntil(() => SceneManager.GetActiveScene().name.StartsWith("Episode", StringComparison.Ordinal), 10f);
            host.Advance(3f);
            ShopPanelHost.Instance.OpenShopPanel();
            // Warm-up comes after the shop is open, so first-use costs of this very screen stay
            // out of the samples.
            host.Frames(warmup);
            Report("first case with the shop open", FrameStats.Measure(host, frames));

            // The shop is closed before the scene changes, so that the second measurement covers
            // the Community screen alone.
            ShopPanelHost.Instance.CloseShopPanel();
            SceneFader.Instance!.LoadAsync(SceneNames.Community);
            host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.Community, 10f);
            host.Advance(3f);
            host.Frames(warmup);
            Report("Community screen, cards moving, native ad filled", FrameStats.Measure(host, frames));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    private static void Report(string what, FrameStats stats) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: frame median {stats.Percentile(50):0.000} ms, p99 {stats.Percentile(99):0.000} ms; allocated {stats.TotalBytes / (double)stats.Count:0.#} bytes a frame on average, {stats.MaxBytes} at most"));
}
