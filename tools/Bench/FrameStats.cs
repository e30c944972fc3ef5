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
