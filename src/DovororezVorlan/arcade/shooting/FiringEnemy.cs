using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>Walks, and every <see cref="shootAfterEach"/> seconds stops to fire (a ball or a bullet, by its pool).</summary>
public class FiringEnemy : BaseThrowingEnemy
{
    public float shootAfterEach = 2.5f;
    public float time;

    protected override void Update() => TickThrow(ref time, shootAfterEach);

    public override void ResetObject()
    {
        base.ResetObject();
        time = 0;
    }
}
