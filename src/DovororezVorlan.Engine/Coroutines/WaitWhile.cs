namespace DovororezVorlan.Engine;

/// <summary>Waits while a condition holds, checked once a frame.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => condition();
}
