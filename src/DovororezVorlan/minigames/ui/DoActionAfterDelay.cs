using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Runs an action a while after the level starts, or a while after it is asked to.</summary>
public sealed class DoActionAfterDelay : Behaviour
{
    public enum Type
    {
        StartAutomaticallyOnStart = 0,
        TriggerCustom = 1,
    }

    public Type type;
    public float defaultDelay = 1f;
    public UIEvent ActionToCall = new();

    protected override void Start()
    {
        if (type == Type.StartAutomaticallyOnStart) Invoke(nameof(Run), defaultDelay);
    }

    public void TriggerAction(float delay) => Invoke(nameof(Run), delay);

    private void Run() => ActionToCall.Invoke();
}
