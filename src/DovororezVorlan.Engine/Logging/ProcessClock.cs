using System.Diagnostics;

namespace DovororezVorlan.Engine;

/// <summary>Milliseconds since the process started, for log lines and start-up figures.</summary>
/// <remarks>The process start is read once from the operating system; from then on a monotonic timer counts, so a
/// change of the wall clock never makes the log run backwards.</remarks>
public static class ProcessClock
{
    private static readonly long origin = Stopwatch.GetTimestamp();
    private static readonly double startOffsetMs = ReadStartOffset();

    /// <summary>Milliseconds from the process start to now.</summary>
    public static double elapsedMilliseconds => startOffsetMs + Stopwatch.GetElapsedTime(origin).TotalMilliseconds;

    private static double ReadStartOffset()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            double ms = (new SystemClock().Now - self.StartTime).TotalMilliseconds;
            // A clock step between the two readings would give nonsense; the timer alone is then the best we have.
            return ms is >= 0 and < 600_000 ? ms : 0;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
