using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>An enemy's bullet or ball: hurts the player and goes back to its pool; other objects stop it only when
/// their tag is one of <see cref="tags"/>.</summary>
public class EnemyBullet : ThrowableObjects
{
    public List<string> tags = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeSelf) return;
        var player = other.GetComponentInParent<Player>();
        if (player != null)
        {
            player.Damage(damage);
            Deactivate();
            return;
        }
        if (tags.Contains(other.gameObject.tag)) Deactivate();
    }
}
