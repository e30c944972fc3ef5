using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>An enemy that stops to throw something from a shooter pool, standing still while it throws.</summary>
public class BaseThrowingEnemy : Enemy
{
    public string throwingObjectPoolName = "enemy bullet";
    public Transform? ballSpawnPos;
    public float shootSpeed = 5f;
    public float shootDamage = 10f;
    public bool isShooting;

    private BasePool? throwing;

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        rb.velocity = isShooting || stopPlayer ? Vector2.Zero : new Vector2(-speed, 0);
    }

    /// <summary>The throwers' clock: stands still while throwing or frozen, otherwise counts <paramref name="time"/> up and
    /// starts a throw every <paramref name="every"/> seconds.</summary>
    protected void TickThrow(ref float time, float every)
    {
        if (isShooting || stopPlayer)
        {
            if (rb != null) rb.velocity = Vector2.Zero;
            return;
        }
        time += Time.deltaTime;
        if (time >= every)
        {
            time = 0;
            isShooting = true;
            PlayShoot();
        }
    }

    protected virtual void PlayShoot()
    {
        if (anim != null) anim.SetTrigger("shoot");
    }

    /// <summary>The throw keyframe: the projectile leaves the hand.</summary>
    public virtual void ShootTriggerEvent()
    {
        if (stopPlayer) return;
        throwing ??= GameController.Instance != null ? GameController.Instance.getPoolByName(throwingObjectPoolName) : null;
        if (throwing == null) return;
        var at = ballSpawnPos != null ? ballSpawnPos.position : transform.position;
        if (throwing.getObject(new Vector2(at.X, at.Y)) is ThrowableObjects shot)
        {
            shot.speed = shootSpeed;
            shot.damage = shootDamage;
            shot.parentEnemy = this;
        }
    }

    /// <summary>The end of the throw: the enemy walks on.</summary>
    public virtual void OnShootComplete() => isShooting = false;

    public override void ResetObject()
    {
        base.ResetObject();
        isShooting = false;
    }
}
