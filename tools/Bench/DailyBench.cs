using System.Diagnostics;
using System.Globalization;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>The case list with its daily challenge, headless: the frame that builds the scene (every day row and day
/// counter, their data files read), a second visit once the files exist, and the steady frame with the countdown running.</summary>
internal static class DailyBench
{
    public static int Run(int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "dv-bench-daily-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(GameSetup.CreateCatalog(), new EngineServices { dataRoot = data, contentRoot = DataPaths.FindContentRoot() });
            host.Boot();
            if (!host.RunUntil(() => SceneManager.GetActiveScene().name != SceneNames.Start, 10f))
            {
                Console.Error.WriteLine("error: the game never left its start scene");
                return 1;
            }
            host.Frames(120);
            double first = OpenLevels(host);
            DailyChallengeRoad.Open();
            host.Frames(120);
            double second = OpenLevels(host);
            DailyChallengeRoad.Open();
            host.Frames(120);

            var stats = FrameStats.Measure(host, frames);
            int files = Directory.Exists(Path.Combine(data, "Day Counter")) ? Directory.GetFiles(Path.Combine(data, "Day Counter")).Length : 0;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"case list with the daily challenge: slowest frame while it opens {first:0.00} ms on the first visit ({files} day-counter files written), {second:0.00} ms on a later one"));
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"daily screen open, countdown running: median {stats.Percentile(50):0.000} ms, p99 {stats.Percentile(99):0.000} ms over {stats.Count} frames; {stats.TotalBytes / (double)stats.Count:0.#} bytes allocated per frame on average, {stats.MaxBytes} at most"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>Loads the case list through the fader; returns the slowest frame until it has settled.</summary>
    private static double OpenLevels(HeadlessHost host)
    {
        SceneFader.Instance!.LoadAsync(SceneNames.Levels);
        var sw = new Stopwatch();
        double slowest = 0;
        for (int f = 0; f < 240; f++)
        {
            sw.Restart();
            host.Frame();
            sw.Stop();
            slowest = Math.Max(slowest, sw.Elapsed.TotalMilliseconds);
        }
        return slowest;
    }
}
