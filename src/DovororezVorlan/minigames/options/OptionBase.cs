using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A control that answers a level's question and reports whether the answer is right.</summary>
public abstract class OptionBase : KeyPressable
{
    public bool IsCorrectAns;
    public new UIEvent<bool> OnSubmit = new();

    protected override void Start() => MiniGameFeel.NoTransition(this);

    protected void Report(bool right) => OnSubmit.Invoke(right);
}
