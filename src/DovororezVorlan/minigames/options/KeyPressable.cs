using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A selectable that hands Enter or Space on its focus to <see cref="KeyPress"/>, so that its subclasses may
/// use the name of the framework's keyboard operation for a field of their own.</summary>
public abstract class KeyPressable : Selectable
{
    protected override void OnSubmit() => KeyPress();

    protected virtual void KeyPress() { }
}
