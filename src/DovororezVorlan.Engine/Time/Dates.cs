namespace DovororezVorlan.Engine;

/// <summary>Date arithmetic that stops at the calendar's limits instead of throwing: a clock set to the last second of
/// year 9999, or moved far either way, never breaks a timer.</summary>
public static class Dates
{
    /// <summary><paramref name="time"/> moved by <paramref name="span"/>, held at the first or last representable moment.</summary>
    public static DateTime Add(DateTime time, TimeSpan span)
    {
        long ticks = time.Ticks, by = span.Ticks;
        // Both sides stay within a long: ticks run from 0 to the maximum, so neither difference can overflow.
        if (by > 0 && by > DateTime.MaxValue.Ticks - ticks) return DateTime.SpecifyKind(DateTime.MaxValue, time.Kind);
        if (by < 0 && by < DateTime.MinValue.Ticks - ticks) return DateTime.SpecifyKind(DateTime.MinValue, time.Kind);
        return new DateTime(ticks + by, time.Kind);
    }

    /// <summary><paramref name="time"/> moved by a number of hours, held at the calendar's limits; not-a-number moves nothing.</summary>
    public static DateTime AddHours(DateTime time, double hours) =>
        double.IsNaN(hours) ? time : Add(time, Span(hours * 3600.0));

    /// <summary>A span of seconds held within what a span can hold.</summary>
    public static TimeSpan Span(double seconds)
    {
        if (double.IsNaN(seconds)) return TimeSpan.Zero;
        double limit = TimeSpan.MaxValue.TotalSeconds * 0.999;
        if (seconds >= limit) return TimeSpan.MaxValue;
        if (seconds <= -limit) return TimeSpan.MinValue;
        return TimeSpan.FromTicks((long)(seconds * TimeSpan.TicksPerSecond));
    }
}
