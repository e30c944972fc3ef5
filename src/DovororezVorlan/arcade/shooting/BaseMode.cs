using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>A way of playing the shooter; it hears every kill while enabled and raises <see cref="OnCompleteAction"/> when done.</summary>
public class BaseMode : Behaviour
{
    public int score;
    public readonly UIEvent OnCompleteAction = new();

    private Action<EnemyType>? killed;

    protected override void OnEnable()
    {
        killed ??= OnEnemyKilled;
        GameController.OnEnemyKilled += killed;
    }

    public virtual void OnEnemyKilled(EnemyType enemy) { }

    public virtual void ResetData() { }

    public virtual void StartMode() { }

    public virtual void StopMode() { }

    public virtual void OnComplete() => OnCompleteAction.Invoke();

    protected override void OnDisable()
    {
        if (killed is not null) GameController.OnEnemyKilled -= killed;
    }
}
