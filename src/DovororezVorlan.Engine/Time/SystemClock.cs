/*
 * Passes the platform's local and UTC time straight through; OffsetClock builds its shifted time
 * on it.
 */
namespace DovororezVorlan.Engine;

/// <summary>The operating system's clock.</summary>
public sealed class SystemClock : IDeviceClock
{
#pragma warning disable RS0030 // the one place that reads the real clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
