namespace DovororezVorlan.Engine;

/// <summary>A clock that moves only when told to, for the headless host and tests.</summary>
public sealed class ManualClock : IAdjustableClock
{
    private DateTime local;
    private readonly TimeSpan utcOffset;

    public ManualClock(DateTime localStart, TimeSpan? utcOffset = null)
    {
        local = DateTime.SpecifyKind(localStart, DateTimeKind.Local);
        this.utcOffset = utcOffset ?? TimeSpan.Zero;
    }

    public DateTime Now => local;
    public DateTime UtcNow => DateTime.SpecifyKind(Dates.Add(local, -utcOffset), DateTimeKind.Utc);

    public void Set(DateTime localTime) => local = DateTime.SpecifyKind(localTime, DateTimeKind.Local);
    /// <summary>Moves the clock; it stops at the calendar's limits rather than throwing.</summary>
    public void Advance(TimeSpan span) => local = Dates.Add(local, span);
}
