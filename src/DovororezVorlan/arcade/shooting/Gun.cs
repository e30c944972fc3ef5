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

    private BasePool? bullets;
    private WaitForSeconds? shortGap;
    /// <summary>The firing routine, stepped once a frame here rather than run as a coroutine, so every press of the
    /// trigger allocates nothing: bullets fired in the current burst, and game seconds left in the current wait.</summary>
    private int firedInBurst;
    private float waitLeft;
    private int pressedFrame = -1;

    public void shootPressed(Action? onBulletSpawn)
    {
        this.onBulletSpawn = onBulletSpawn;
        if (isShootPressed) return;
        isShootPressed = true;
        firedInBurst = 0;
        waitLeft = 0f;
        // The first bullet leaves on the press itself; the waits count from the next frame.
        pressedFrame = Time.frameCount;
        FiringStep();
    }

    public void shootReleased()
    {
        isShootPressed = false;
        onBulletSpawn = null;
    }

    /// <summary>Fires one whole burst whether or not the trigger is held, then runs <paramref name="AfterComplete"/>.</summary>
    public void ShootCompleteAtOnce(Action? AfterComplete) => StartCoroutine(Burst(AfterComplete));

    protected override void Update()
    {
        if (!isShootPressed || Time.frameCount == pressedFrame) return;
        waitLeft -= Time.deltaTime;
        FiringStep();
    }

    /// <summary>A burst is <see cref="BulletsPerShot"/> bullets, each followed by the short gap; after the last one's gap
    /// comes the long one. At most one bullet a frame, and a long hitch banks no shots.</summary>
    private void FiringStep()
    {
        if (waitLeft > 0f) return;
        if (firedInBurst >= BulletsPerShot)
        {
            firedInBurst = 0;
            waitLeft += gapAfterContinousBulletsStop;
            if (waitLeft > 0f) return;
        }
        SpawnBullet();
        firedInBurst++;
        waitLeft = Math.Max(0f, waitLeft) + gapsBetweenContinuosBullets;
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

    // The wait is kept and reused, so a burst allocates no new one.
    private WaitForSeconds ShortGap()
    {
        if (shortGap is null || shortGap.seconds != gapsBetweenContinuosBullets) shortGap = new WaitForSeconds(gapsBetweenContinuosBullets);
        return shortGap;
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
