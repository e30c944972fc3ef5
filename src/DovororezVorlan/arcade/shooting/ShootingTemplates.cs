/*
 * Describes each shot and goon as a Prefab, a factory that builds one complete object whenever a
 * pool asks for a copy. Shots share the Shot builder and differ in the behaviour added, layer,
 * look and rotation; goons share Goon and differ in enemy class, speed, health and weapon.
 * EnemyPools turns the goon templates into ready pools keyed by EnemyType. Animator controllers
 * are made once per template, outside the factory, so all copies of a kind share one.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The templates the shooter's pools copy: the shots and the goons of each kind.</summary>
internal static class ShootingTemplates
{
    private static readonly Color PlayerShot = Color.Hex("#F4A300");
    private static readonly Color EnemyShot = Color.Hex("#D64541");

    public static Prefab Bullet(string name, bool player) => new(name, parent =>
    {
        // The corner radius 0.065 is half the 0.13 thickness, which rounds the ends. Rotation 0
        // points the player's bullet right and 180 points the enemy's left.
        var go = Shot(name, parent, player ? PlayerBulletOf : EnemyBulletOf, player ? ShootingLayers.PlayerShot : ShootingLayers.EnemyShot,
            new Vector2(0.34f, 0.13f), player ? PlayerShot : EnemyShot, 0.065f, player ? 0 : 180);
        return go;
    });

    /// <summary>
    /// The radius is half of the 0.32 size, so the square picture becomes a circle.
    /// </summary>
    public static Prefab Ball() => new("Enemy ball", parent =>
        Shot("Enemy ball", parent, EnemyBulletOf, ShootingLayers.EnemyShot, new Vector2(0.32f, 0.32f), Color.Hex("#F4A300"), 0.16f, 180));

    public static Prefab BoomerangShot() => new("Boomerang", parent =>
    {
        var go = Shot("Boomerang", parent, BoomerangOf, ShootingLayers.EnemyShot, new Vector2(0.5f, 0.5f), Color.clear, 0, 180);
        // Shot makes the picture as the first child, so index 0 finds it. Its clear colour must be
        // replaced by white, or the sprite would stay invisible.
        var picture = go.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        picture.sprite = ShootingArt.Picture("boomerang.svg");
        picture.color = Color.white;
        return go;
    });

    private static void PlayerBulletOf(GameObject go) => go.AddComponent<PlayerBullet>();

    /// <summary>
    /// The bound tag makes the bullet return to its pool at the walls as well; the boomerang keeps
    /// a similar list under another name.
    /// </summary>
    private static void EnemyBulletOf(GameObject go) => go.AddComponent<EnemyBullet>().tags.Add(ShootingLayers.BoundTag);

    private static void BoomerangOf(GameObject go) => go.AddComponent<Boomerang>().tagToDeactivate.Add(ShootingLayers.BoundTag);

    /// <summary>
    /// The behaviour callback must add a component derived from ThrowableObjects, because the
    /// lifetime is set through that type right after it runs. Passing the callback in lets one
    /// builder serve every kind of shot.
    /// </summary>
    private static GameObject Shot(string name, Transform? parent, Action<GameObject> behaviour, int layer, Vector2 size, Color color,
        float radius, float rotation)
    {
        var go = new GameObject(name, false, parent) { layer = layer };
        go.transform.localRotation = rotation;
        var picture = new GameObject("Picture", false, go.transform);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.size = size;
        sr.color = color;
        sr.cornerRadius = radius;
        sr.sortingLayerName = "Effects";
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        var circle = go.AddComponent<CircleCollider2D>();
        // The radius is 40% of the longer side, a little inside the picture: 0.34 gives 0.136 and
        // the boomerang's 0.5 gives 0.2.
        circle.radius = MathF.Max(size.X, size.Y) * 0.4f;
        circle.isTrigger = true;
        behaviour(go);
        var shot = go.GetComponent<ThrowableObjects>()!;
        shot.hasLifeTime = true;
        // Retires a shot after 4 seconds even if it touches nothing.
        shot.lifeTime = 4f;
        return go;
    }

    /// <summary>One pool per kind of goon, keyed by kind.</summary>
    public static Dictionary<EnemyType, EnemyPool> EnemyPools(GameObject parent, int count)
    {
        var pools = new Dictionary<EnemyType, EnemyPool>();
        // The last two numbers are speed and health: the bat runner is faster than the boxer but
        // falls after less damage.
        Add(pools, parent, EnemyType.Boxer, count, Walker("Boxer", "goon_boxer.svg", 1f, 3f));
        Add(pools, parent, EnemyType.RunWithBat, count, Walker("Bat runner", "goon_bat.svg", 1.45f, 2f));
        // The last three numbers are the seconds between shots, the shot's speed and its damage.
        // The pool name must be one the scene registers.
        Add(pools, parent, EnemyType.BallThrowing, count, Thrower("Ball thrower", "goon_ball.svg", "enemy ball", 2.6f, 4.5f, 8f));
        Add(pools, parent, EnemyType.SingleBullet, count, Thrower("Blaster", "goon_single.svg", "enemy bullet", 2.2f, 6f, 6f));
        Add(pools, parent, EnemyType.DoubleBullet, count, Thrower("Double blaster", "goon_double.svg", "enemy bullet", 1.6f, 6f, 5f));
        Add(pools, parent, EnemyType.BoomerangMan, count, BoomerangThrower());
        return pools;
    }

    private static void Add(Dictionary<EnemyType, EnemyPool> pools, GameObject parent, EnemyType type, int count, Prefab template)
    {
        var go = new GameObject(type + " pool", false, parent.transform);
        // Fields are filled while the object is off, so the pool has its template and count when
        // it wakes.
        go.SetActive(false);
        var pool = go.AddComponent<EnemyPool>();
        pool.type = type;
        pool.template = template;
        pool.initialPoolCount = count;
        pool.useSelfAsContainer = true;
        go.SetActive(true);
        pools[type] = pool;
    }

    /// <summary>Speeds and health are scaled by the scene's tuning when the spawner hands a goon out.</summary>
    private static GameObject Goon<T>(string name, Transform? parent, string picture, AnimatorController moves, float speed, float health)
        where T : Enemy, new()
    {
        var go = new GameObject(name, false, parent) { layer = ShootingLayers.Enemy };
        ShootingArt.Body(go, picture);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 1.9f);
        box.offset = new Vector2(0, 0.95f);
        // A trigger reports touches without pushing, so shots and goons do not knock each other
        // about.
        box.isTrigger = true;
        go.AddComponent<Animator>().runtimeAnimatorController = moves;
        var enemy = go.AddComponent<T>();
        enemy.speed = speed;
        enemy.maxHealth = health;
        enemy.currentHealth = health;
        return go;
    }

    private static Prefab Walker(string name, string picture, float speed, float health)
    {
        var moves = ShootingArt.Goon(throws: false, boomerang: false);
        return new Prefab(name, parent => Goon<WalkingEnemy>(name, parent, picture, moves, speed, health));
    }

    private static Prefab Thrower(string name, string picture, string pool, float every, float shotSpeed, float damage)
    {
        var moves = ShootingArt.Goon(throws: true, boomerang: false);
        return new Prefab(name, parent =>
        {
            // Every firing goon walks at 0.9 with 3 health; the kinds differ only in picture,
            // projectile and firing values.
            var go = Goon<FiringEnemy>(name, parent, picture, moves, 0.9f, 3f);
            var enemy = go.GetComponent<FiringEnemy>()!;
            enemy.throwingObjectPoolName = pool;
            enemy.shootAfterEach = every;
            enemy.shootSpeed = shotSpeed;
            enemy.shootDamage = damage;
            // The hand is created inside the factory, so each copy throws from its own child and
            // not from a shared point.
            enemy.ballSpawnPos = Hand(go);
            return go;
        });
    }

    private static Prefab BoomerangThrower()
    {
        var holding = ShootingArt.Picture("goon_boomerang.svg");
        // Both pictures are passed so the clips can swap them: empty-handed from the release on,
        // holding again at the catch and while walking.
        var moves = ShootingArt.Goon(throws: true, boomerang: true, holding, ShootingArt.Picture("goon_boomerang_empty.svg"));
        return new Prefab("Boomerang thrower", parent =>
        {
            var go = Goon<BoomerangEnemy>("Boomerang thrower", parent, "goon_boomerang.svg", moves, 0.8f, 4f);
            var enemy = go.GetComponent<BoomerangEnemy>()!;
            enemy.throwingObjectPoolName = "boomerang";
            enemy.shootAfterEach = 3.2f;
            enemy.shootSpeed = 5f;
            enemy.shootDamage = 12f;
            enemy.ballSpawnPos = Hand(go);
            return go;
        });
    }

    private static Transform Hand(GameObject goon)
    {
        var hand = new GameObject("Hand", false, goon.transform);
        // Negative x puts the hand on the left, the side facing the hero. The height of 1.15
        // equals that of the hero's gun, so shots in one lane travel level with each other.
        hand.transform.localPosition = new Vector3(-0.75f, 1.15f, 0);
        return hand.transform;
    }
}
