/*
 * Turns frame timings into a count, a 99th percentile and the longest frame with its scene,
 * keeping only scenes whose name starts with "Episode". Read takes them from a tab-separated file,
 * while HeadlessRoad collects its own and calls IsCase and Summarise directly. Without a single
 * case frame the figures are NaN and the scene text gives the reason, so check the count before
 * using them.
 */
using System.Globalization;

namespace Bench;

/// <summary>The frames of the case scenes in a frame-times file written by the game: count, p99 and the longest.</summary>
internal static class FrameTimes
{
    public readonly record struct Summary(int count, double p99, double max, string maxScene);

    public static Summary Read(string path)
    {
        var times = new List<double>();
        double max = 0;
        string where = "";
        if (!File.Exists(path)) return new Summary(0, double.NaN, double.NaN, "no frame times written");
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split('\t');
            // Short lines and other scenes are dropped before parsing, so only a case line with a
            // malformed number throws.
            if (f.Length < 3 || !IsCase(f[0])) continue;
            double ms = double.Parse(f[1], CultureInfo.InvariantCulture) + double.Parse(f[2], CultureInfo.InvariantCulture);
            times.Add(ms);
            if (ms > max) { max = ms; where = f[0]; }
        }
        return Summarise(times, max, where);
    }

    public static bool IsCase(string scene) => scene.StartsWith("Episode", StringComparison.Ordinal);

    public static Summary Summarise(List<double> times, double max, string where)
    {
        if (times.Count == 0) return new Summary(0, double.NaN, double.NaN, "no case frames");
        var sorted = times.ToArray();
        Array.Sort(sorted);
        // Nearest rank, made zero-based: 150 frames give ceil(148.5) - 1 = index 148, while 10
        // frames give index 9, the longest.
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Summary(sorted.Length, p99, max, where);
    }
}
