/*
 * Times the episode list from the scene load to its controller being initialised, then samples
 * steady frames of that list and of the home screen. One host serves all three steps, so their
 * order matters: it must have left the start scene before the list is loaded, and the home screen
 * is measured in a process that has already shown the list. Measure does the warm-up and prints
 * one line per screen.
 */
using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>The hub's menus headless: how long the episode list takes to build its rows, and the steady frame of the
/// episode list and of the home screen.</summary>
internal static class HubBench
{
    public static int Run(int warmup, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-hub-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices { dataRoot = data });
        // Set before Boot, so the preference is already there when the first scene runs.
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        host.Boot();
        host.RunUntil(() => SceneManager.GetActiveScene().name != SceneNames.Start, 10f);

        var sw = Stopwatch.StartNew();
        // Counts this thread only: allocations made on other threads do not show in the printed
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SceneManager.LoadScene(HubScenes.CaseList);
        // The pattern fails while instance is null as well as while it is uninitialised, so both
        // states keep the wait going.
        host.RunUntil(() => CaseController.instance is { isInitialized: true }, 10f);
        sw.Stop();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"episode list: {CaseController.instance?.count ?? 0} rows built in {sw.Elapsed.TotalMilliseconds:0} ms (wall, with the scene load), {(GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / 1024.0:0.0} MB allocated"));
        Measure(host, "episode list", warmup, frames);

        SceneManager.LoadScene(SceneNames.HomeScreen);
        host.Frames(2);
        Measure(host, "home screen", warmup, frames);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    private static void Measure(HeadlessHost host, string what, int warmup, int frames)
    {
        // Warm-up frames run before sampling starts, which keeps first-use costs out of the
        // percentiles.
        host.Frames(warmup);
        var stats = FrameStats.Measure(host, frames);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: frame median {stats.Percentile(50):0.000} ms, p99 {stats.Percentile(99):0.000} ms; {stats.TotalBytes / (double)stats.Count:0.#} bytes allocated per frame on average, {stats.MaxBytes} at most"));
    }
}
