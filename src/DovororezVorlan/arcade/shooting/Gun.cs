using System.Collections;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>Fires bursts of bullets to the right while the trigger is held: a few bullets a short gap apart, then a
/// longer pause before the next burst; letting go stops it at once.</summary>
public class Gun : Behaviour
{
    public Transform? bulletSpawnPos;
    public int damagePerBullet = 1;
    public int BulletsPerShot = 3;
    public float gapsBetweenContinuosBullets = 0.2f;
    public float gapAfterContinousBulletsStop = 1f;
    public float bulletSpeed = 8f;
    public bool isShootPressed;
    public Action? onBulletSpawn;

    private Coroutine? firing;
    private BasePool? bullets;
    private WaitForSeconds? shortGap, longGap;

    public void shootPressed(Action? onBulletSpawn)
    {
        this.onBulletSpawn = onBulletSpawn;
        if (isShootPressed) return;
        isShootPressed = true;
        if (firing is not null) StopCoroutine(firing);
        firing = StartCoroutine(Firing());
    }

    public void shootReleased()
    {
        isShootPressed = false;
        if (firing is not null)
        {
            StopCoroutine(firing);
            firing = null;
        }
        onBulletSpawn = null;
    }

    /// <summary>Fires one whole burst whether or not the trigger is held, then runs <paramref name="AfterComplete"/>.</summary>
    public void ShootCompleteAtOnce(Action? AfterComplete) => StartCoroutine(Burst(AfterComplete));

    private IEnumerator Firing()
    {
        while (isShootPressed)
        {
            for (int i = 0; i < BulletsPerShot; i++)
            {
                SpawnBullet();
                yield return ShortGap();
            }
            yield return LongGap();
            if (!isShootPressed) yield return null;
        }
        firing = null;
    }

    private IEnumerator Burst(Action? after)
    {
        for (int i = 0; i < BulletsPerShot; i++)
        {
            SpawnBullet();
            yield return ShortGap();
        }
        after?.Invoke();
    }

    // The waits are kept and reused, so a held trigger allocates nothing burst after burst.
    private WaitForSeconds ShortGap()
    {
        if (shortGap is null || shortGap.seconds != gapsBetweenContinuosBullets) shortGap = new WaitForSeconds(gapsBetweenContinuosBullets);
        return shortGap;
    }

    private WaitForSeconds LongGap()
    {
        if (longGap is null || longGap.seconds != gapAfterContinousBulletsStop) longGap = new WaitForSeconds(gapAfterContinousBulletsStop);
        return longGap;
    }

    private void SpawnBullet()
    {
        bullets ??= GameController.Instance != null ? GameController.Instance.getPoolByName(GameController.PlayerBulletPool) : null;
        if (bullets == null) return;
        var at = bulletSpawnPos != null ? bulletSpawnPos.position : transform.position;
        if (bullets.getObject(new System.Numerics.Vector2(at.X, at.Y)) is ThrowableObjects bullet)
        {
            bullet.speed = bulletSpeed;
            bullet.damage = damagePerBullet;
        }
        onBulletSpawn?.Invoke();
        if (MiniGame.AudioController.Instance != null) MiniGame.AudioController.Instance.PlaySound("gun");
    }
}
