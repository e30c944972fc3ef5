namespace DovororezVorlan.Engine;

/// <summary>Waits a number of real seconds, whatever the time scale. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
