using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The player's bullet: hurts the enemy it touches and goes back to its pool on any touch.</summary>
public class PlayerBullet : ThrowableObjects
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeSelf) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy != null)
        {
            var p = transform.position;
            enemy.Damage(damage, new System.Numerics.Vector2(p.X, p.Y));
        }
        Deactivate();
    }
}
