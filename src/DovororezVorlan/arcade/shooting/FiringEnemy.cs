using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>Walks, and every <see cref="shootAfterEach"/> seconds stops to fire (a ball or a bullet, by its pool).</summary>
public class FiringEnemy : BaseThrowingEnemy
{
    public float shootAfterEach = 2.5f;
    public float time;

    protected override void Update()
    {
        if (isShooting || stopPlayer)
        {
            if (rb != null) rb.velocity = System.Numerics.Vector2.Zero;
            return;
        }
        time += Time.deltaTime;
        if (time >= shootAfterEach)
        {
            time = 0;
            isShooting = true;
            PlayShoot();
        }
    }

    public override void ResetObject()
    {
        base.ResetObject();
        time = 0;
    }
}
