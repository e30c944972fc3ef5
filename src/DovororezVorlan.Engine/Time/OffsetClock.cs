namespace DovororezVorlan.Engine;

/// <summary>The system clock shifted by an offset that scripts can set, for the desktop window.</summary>
public sealed class OffsetClock : IAdjustableClock
{
    private readonly IDeviceClock system = new SystemClock();
    private TimeSpan offset;

    public DateTime Now => Dates.Add(system.Now, offset);
    public DateTime UtcNow => Dates.Add(system.UtcNow, offset);

    public void Set(DateTime localTime) => offset = localTime - system.Now;

    /// <summary>Moves the clock; the offset is held within what a span can hold, and the time at the calendar's limits.</summary>
    public void Advance(TimeSpan span)
    {
        long sum = offset.Ticks + span.Ticks;
        bool overflowed = (span.Ticks > 0 && sum < offset.Ticks) || (span.Ticks < 0 && sum > offset.Ticks);
        offset = overflowed ? (span.Ticks > 0 ? TimeSpan.MaxValue : TimeSpan.MinValue) : TimeSpan.FromTicks(sum);
    }
}
