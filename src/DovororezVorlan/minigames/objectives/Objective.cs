using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A small task on an object of a mini-game level (drag it there, tap it, hold it); an open compulsory one
/// turns an answer into a wrong one.</summary>
public abstract class Objective : Selectable
{
    public UIEvent OnComplete = new();
    public bool Interactable = true;
    public bool IsCompulsory = true;

    public abstract bool ISCompleted { get; protected set; }

    /// <summary>Back to the state the level started with.</summary>
    public abstract void ResetValues();

    public void SetInteractable(bool active) => Interactable = active;

    protected override void Start() => MiniGameFeel.NoTransition(this);

    protected void onComplete()
    {
        if (OnComplete.listenerCount > 0) OnComplete.Invoke();
    }

    /// <summary>Sets the flag and tells the listeners, as every objective completes.</summary>
    protected void Complete()
    {
        ISCompleted = true;
        onComplete();
    }
}
