using System.Diagnostics;

namespace DovororezVorlan.Engine;

/// <summary>Holds a real-time loop to a steady frame rate, whether or not the display's vertical sync is honoured.</summary>
/// <remarks>Frames fall on a fixed grid of <see cref="interval"/> seconds, so the rate holds on average even when a
/// sleep wakes late. A frame that misses its slot by more than a whole interval moves the grid instead of rushing
/// the next ones to catch up. <see cref="slack"/> wakes that much early, so a vertical sync that is honoured still
/// makes the final wait and the two never beat against each other.</remarks>
public sealed class FramePacer
{
    public const double DefaultFrameRate = 60;

    private readonly Func<double> now;
    private readonly Action<double> sleep;
    private double next;
    private double last;
    private bool started;

    /// <param name="framesPerSecond">The pace; 0 or less runs unpaced.</param>
    /// <param name="now">Seconds on a steady clock; the process's monotonic timer when not given.</param>
    /// <param name="sleep">Blocks for about that many seconds; a thread sleep when not given.</param>
    public FramePacer(double framesPerSecond, Func<double>? now = null, Action<double>? sleep = null)
    {
        interval = framesPerSecond > 0 && double.IsFinite(framesPerSecond) ? 1.0 / framesPerSecond : 0;
        if (now is null)
        {
            long origin = Stopwatch.GetTimestamp();
            now = () => Stopwatch.GetElapsedTime(origin).TotalSeconds;
        }
        this.now = now;
        this.sleep = sleep ?? (s => Thread.Sleep(TimeSpan.FromSeconds(s)));
    }

    /// <summary>Seconds between frames; 0 when unpaced.</summary>
    public double interval { get; }
    /// <summary>Seconds of each wait left to the display's vertical sync.</summary>
    public double slack { get; set; }
    /// <summary>Frames that found their slot already gone.</summary>
    public long lateFrames { get; private set; }

    /// <summary>Waits until the next frame is due and returns the real seconds since the previous one.</summary>
    /// <param name="frames">Frame slots this wait spans: more than one lets an unchanging screen tick less often.</param>
    public double WaitForNextFrame(int frames = 1)
    {
        double t = now();
        if (!started)
        {
            started = true;
            last = t;
            next = t + interval;
            return interval;
        }
        if (interval > 0)
        {
            double due = next + (Math.Max(1, frames) - 1) * interval;
            double wake = due - slack;
            if (t < wake)
            {
                sleep(wake - t);
                t = now();
            }
            else if (t > due) lateFrames++;
            next = due + interval;
            if (t - next > interval) next = t + interval;
        }
        double delta = t - last;
        last = t;
        return delta;
    }
}
