namespace DovororezVorlan.Engine;

/// <summary>Waits a number of scaled seconds; it pauses while the time scale is 0. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
