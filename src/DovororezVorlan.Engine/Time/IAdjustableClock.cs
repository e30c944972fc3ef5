namespace DovororezVorlan.Engine;

/// <summary>A device clock that scripts and tests may set or move forward.</summary>
public interface IAdjustableClock : IDeviceClock
{
    void Set(DateTime localTime);
    void Advance(TimeSpan span);
}
