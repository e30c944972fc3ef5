namespace DovororezVorlan.Engine;

/// <summary>The system clock shifted by an offset that scripts can set, for the desktop window.</summary>
public sealed class OffsetClock : IAdjustableClock
{
    private readonly IDeviceClock system = new SystemClock();
    private TimeSpan offset;

    public DateTime Now => system.Now + offset;
    public DateTime UtcNow => system.UtcNow + offset;

    public void Set(DateTime localTime) => offset = localTime - system.Now;
    public void Advance(TimeSpan span) => offset += span;
}
