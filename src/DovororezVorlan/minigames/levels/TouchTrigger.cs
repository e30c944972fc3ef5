using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A goal a level's runner can reach: when the runner's body first touches the object, its bindings run (a
/// finish flag that solves the level, a gate that opens).</summary>
public sealed class TouchTrigger : Behaviour
{
    public UIEvent OnTouchEvent = new();

    /// <summary>Called by the runner that touched the object.</summary>
    public void Touched()
    {
        if (enabled) OnTouchEvent.Invoke();
    }
}
