namespace DovororezVorlan.Engine;

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => !condition();
}
