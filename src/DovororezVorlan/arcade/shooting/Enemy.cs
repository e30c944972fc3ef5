using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>An enemy walking left along its lane: hurt by the player's bullets, dying once with its animation and
/// ending the run if it reaches the player's x.</summary>
public class Enemy : PoolObject
{
    /// <summary>Game seconds between the end of the die animation and the return to the pool.</summary>
    public const float ReturnDelay = 0.4f;

    public float maxHealth = 3f, speed = 1.2f, currentHealth = 3f;
    public Rigidbody2D? rb;
    public Animator? anim;
    public bool reachedPlayer, stopPlayer;
    /// <summary>The pictures of the enemy, drawn in its lane's order.</summary>
    public SpriteRenderer[] renderers = Array.Empty<SpriteRenderer>();

    private Collider2D? body;
    private Action? onGameLost;
    /// <summary>Game seconds left before a fallen enemy goes back to its pool; below 0 when none is pending.</summary>
    private float returnIn = -1f;

    public EnemyType type => parentPool is EnemyPool pool ? pool.type : EnemyType.Boxer;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        body = GetComponent<Collider2D>();
        if (renderers.Length == 0) renderers = GetComponentsInChildren<SpriteRenderer>(true);
        // Subscribed once for the enemy's whole life, not on every trip out of the pool: adding to a multicast
        // event builds a new invocation list, which made every spawn allocate.
        onGameLost = FreezeIfOut;
        GameController.OnGameLost += onGameLost;
    }

    protected override void OnDestroy() => GameController.OnGameLost -= onGameLost;

    /// <summary>Only an enemy on the street freezes; one resting in its pool comes out walking next run.</summary>
    private void FreezeIfOut()
    {
        if (isActiveAndEnabled) Freeze();
    }

    /// <summary>Draws the enemy at the given order, so lower lanes draw in front of higher ones.</summary>
    public void SetSorting(int order)
    {
        for (int i = 0; i < renderers.Length; i++) renderers[i].sortingOrder = order;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        rb.velocity = stopPlayer ? Vector2.Zero : new Vector2(-speed, 0);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (returnIn >= 0f)
        {
            returnIn -= Time.deltaTime;
            if (returnIn <= 0f) BackToPool();
        }
        var player = GameController.Instance != null ? GameController.Instance.player : null;
        if (reachedPlayer || player == null || !gameObject.activeInHierarchy || stopPlayer) return;
        if (transform.position.X <= player.transform.position.X)
        {
            reachedPlayer = true;
            OnReachedPlayer();
        }
    }

    /// <summary>A bullet hit the enemy at <paramref name="pos"/>; the hit that empties its health kills it, once.</summary>
    public void Damage(float damage, Vector2 pos)
    {
        var effects = EffectsController.Instance;
        if (effects != null) effects.hitBlood(pos);
        currentHealth -= damage;
        OnDamage();
        if (currentHealth <= 0 && !stopPlayer)
        {
            stopPlayer = true;
            if (effects != null) effects.dieBlood(pos);
            OnDead();
        }
    }

    protected virtual void OnDamage() { }

    protected virtual void OnDead()
    {
        if (rb != null) rb.velocity = Vector2.Zero;
        if (anim != null) anim.SetTrigger("die");
        if (body != null) body.enabled = false;
        if (GameController.Instance != null) GameController.Instance.OnEnemyDead(type);
    }

    /// <summary>The die animation's last keyframe.</summary>
    // Counted down in LateUpdate rather than scheduled as a delayed call, so a steady stream of kills allocates nothing.
    public virtual void OnDieComplete() => returnIn = ReturnDelay;

    public void BackToPool()
    {
        returnIn = -1f;
        if (gameObject.activeSelf) Deactivate();
    }

    protected virtual void OnReachedPlayer()
    {
        if (GameController.Instance != null) GameController.Instance.OnEnemyReachPlayer(this);
    }

    public override void ResetObject()
    {
        base.ResetObject();
        returnIn = -1f;
        if (body != null) body.enabled = true;
        reachedPlayer = false;
        stopPlayer = false;
        currentHealth = maxHealth;
        if (anim != null) anim.enabled = true;
    }

    private void Freeze()
    {
        stopPlayer = true;
        if (rb != null) rb.velocity = Vector2.Zero;
        if (anim != null) anim.enabled = false;
    }
}
