using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>A pooled projectile flying along its own x axis at <see cref="speed"/> units a second and carrying <see cref="damage"/>.</summary>
public class ThrowableObjects : PoolObject
{
    public float damage;
    public float speed;
    /// <summary>The enemy that threw it; none for the player's bullets.</summary>
    public Enemy? parentEnemy;

    public void RegisterParent(Enemy? parent) => parentEnemy = parent;

    protected override void Update() => Move();

    /// <summary>The per-frame flight.</summary>
    protected virtual void Move()
    {
        float a = transform.localRotation * Mathf.Deg2Rad;
        var step = speed * Time.deltaTime;
        var p = transform.position;
        transform.position = new Vector3(p.X + MathF.Cos(a) * step, p.Y + MathF.Sin(a) * step, p.Z);
    }
}
