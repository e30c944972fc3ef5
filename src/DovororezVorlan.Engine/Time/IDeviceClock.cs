namespace DovororezVorlan.Engine;

/// <summary>The device's wall clock; injected so tests can set the date.</summary>
public interface IDeviceClock
{
    /// <summary>Local date and time of the device.</summary>
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
