namespace DovororezVorlan.Engine;

/// <summary>A way from one state (or from any state) to another: taken when every condition holds and, with an exit time,
/// once the state has played that far.</summary>
public sealed class AnimatorTransition
{
    internal readonly List<(AnimatorConditionMode mode, string parameter)> conditions = new(2);

    internal AnimatorTransition(string destination) => this.destination = destination;

    public string destination { get; }
    public bool hasExitTime;
    /// <summary>Normalised time of the source state (1 = its end) before the transition may be taken.</summary>
    public float exitTime = 1f;
    /// <summary>For a transition from any state: whether it may start the state it leads to again while in it.</summary>
    public bool canTransitionToSelf;

    public AnimatorTransition When(string trigger) => Condition(AnimatorConditionMode.Trigger, trigger);
    public AnimatorTransition WhenTrue(string boolean) => Condition(AnimatorConditionMode.If, boolean);
    public AnimatorTransition WhenFalse(string boolean) => Condition(AnimatorConditionMode.IfNot, boolean);

    /// <summary>Waits until the source state reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AtExit(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Condition(AnimatorConditionMode mode, string parameter)
    {
        conditions.Add((mode, parameter));
        return this;
    }
}
