using System.Diagnostics;
using DovororezVorlan.Engine;

namespace Bench;

/// <summary>Per-frame samples of time and managed allocation, summarised as median and 99th percentile.</summary>
internal sealed class FrameStats
{
    private readonly double[] millis;
    private readonly long[] bytes;
    private int count;

    public FrameStats(int capacity)
    {
        millis = new double[capacity];
        bytes = new long[capacity];
    }

    public void Add(double ms, long allocated)
    {
        if (count == millis.Length) return;
        millis[count] = ms;
        bytes[count] = allocated;
        count++;
    }

    public int Count => count;

    /// <summary>Runs <paramref name="frames"/> frames of the host, timing each and counting what it allocates; one watch
    /// serves them all, so the measuring allocates nothing itself.</summary>
    public static FrameStats Measure(HeadlessHost host, int frames)
    {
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
        return stats;
    }

    public double Percentile(double p)
    {
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0) return 0;
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public long TotalBytes
    {
        get
        {
            long t = 0;
            for (int i = 0; i < count; i++) t += bytes[i];
            return t;
        }
    }

    public long MaxBytes
    {
        get
        {
            long m = 0;
            for (int i = 0; i < count; i++) m = Math.Max(m, bytes[i]);
            return m;
        }
    }
}
