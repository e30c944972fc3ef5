using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>A boomerang: flies out to the left, turns back at the game's boomerang limit and is caught by its thrower;
/// it hurts the player on every touch and flies on.</summary>
public class Boomerang : ThrowableObjects
{
    public List<string> tagToDeactivate = new();
    /// <summary>Degrees a second the picture spins.</summary>
    public float spin = 720f;

    private bool caught;

    protected override void Move()
    {
        base.Move();
        var limit = GameController.Instance != null ? GameController.Instance.boomerangLimit : null;
        float x = transform.position.X;
        // Turning only on the way out keeps a boomerang that overshot the limit from turning again and again.
        if (limit != null && x <= limit.position.X && IsHeadingLeft()) speed = -speed;
        if (parentEnemy != null && x >= parentEnemy.transform.position.X && speed < 0)
        {
            if (parentEnemy.anim != null && parentEnemy.gameObject.activeInHierarchy) parentEnemy.anim.Play("catch");
            caught = true;
            Deactivate();
            return;
        }
        if (transform.childCount > 0) transform.GetChild(0).localRotation += spin * Time.deltaTime;
    }

    /// <summary>Boomerangs are thrown facing left (rotation 180), so a positive speed carries them left.</summary>
    private bool IsHeadingLeft() => speed > 0;

    public override void ResetObject()
    {
        base.ResetObject();
        // A thrower left waiting for a boomerang that will not come back would stand still for good.
        if (!caught && parentEnemy is BoomerangEnemy thrower) thrower.OnBoomerangLost();
        caught = false;
        parentEnemy = null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeSelf) return;
        var player = other.GetComponentInParent<Player>();
        if (player != null)
        {
            player.Damage(damage);
            return;
        }
        if (tagToDeactivate.Contains(other.gameObject.tag)) Deactivate();
    }
}
