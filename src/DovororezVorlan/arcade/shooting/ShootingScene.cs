/*
 * Assembles the whole shooter in code: layers, camera, backdrop, lanes, hero, game controller,
 * pools, spawner, sound and UI. Build creates the objects in dependency order, since later steps
 * need earlier ones, such as the player needing the lanes and the spawner needing the enemy pools.
 * Objects whose components read their settings on waking are kept inactive until their fields are
 * filled, and the Game object is switched on last. ShootingSettings supplies the tuning, while
 * layout positions are fixed here.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>Builds the lane shooter: a night street seen from the side, three lanes, the hero at the left, goons
/// walking in from the right, and the story UI with its two end popups.</summary>
public static class ShootingScene
{
    public const float PlayerX = -5.2f;
    /// <summary>
    /// World heights of the lanes from top to bottom, 1.4 units apart. The array's length decides
    /// how many lanes are built, and entry 0 is also the hero's starting height.
    /// </summary>
    public static readonly float[] LaneY = { -0.9f, -2.3f, -3.7f };

    /// <summary>The scene of the catalogue.</summary>
    public static void Build(Scene scene) => Build(ArcadeSettings.Shooter());

    /// <summary>Builds the game with the given tuning (the bench uses a crowded one).</summary>
    public static GameController Build(ShootingSettings settings)
    {
        // The order runs from back to front, so names listed later draw over earlier ones. Sprites
        // refer to these layers by name.
        SortingLayer.Define("Background", "Default", "Effects", "Front");
        ShootingLayers.Apply();
        Physics2D.gravity = Vector2.Zero;

        var camObject = new GameObject("Main Camera");
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Color.Hex("#14213D");
        cam.transform.position = new Vector3(0, 0, -10);
        new GameObject("Camera Shake").AddComponent<CameraShake>().ShakeDuration = 0.2f;

        var street = new GameObject("Street").AddComponent<SpriteRenderer>();
        street.sprite = ShootingArt.Picture("street.svg");
        // An orthographic size of 5 shows 10 units of height, about 17.78 of width at 16:9. The
        // picture is 18.38 by 10.4, which leaves a small margin on each side when the camera
        // shakes.
        street.size = new Vector2(10f * 16f / 9f + 0.6f, 10.4f);
        street.sortingLayerName = "Background";

        var fade = new GameObject("End fade").AddComponent<SpriteRenderer>();
        fade.size = new Vector2(40, 40);
        // Fully transparent at first; the controller receives it as endFadeBG. Order 5 on the
        // background layer puts it over the street but behind the hero.
        fade.color = new Color(0, 0, 0, 0);
        fade.sortingLayerName = "Background";
        fade.sortingOrder = 5;

        var endCam = new GameObject("End camera", false, null);
        // Stays off until the end of a run needs it, so the main camera shows the play.
        endCam.SetActive(false);
        var close = endCam.AddComponent<EndCamera>();
        close.mainCamera = cam;

        var lanes = new GameObject("Lanes");
        for (int i = 0; i < LaneY.Length; i++)
        {
            var lane = new GameObject("Lane " + i, false, lanes.transform);
            lane.transform.localPosition = new Vector3(0, LaneY[i], 0);
        }
        // Added after the lane objects, because LaneController.Awake builds its lane data from the
        // children it finds.
        var laneController = lanes.AddComponent<LaneController>();
        laneController.cam = cam;

        var limit = new GameObject("Boomerang limit");
        // Lies at x -7, 1.8 units behind the hero, so a boomerang can pass him before reaching the
        // limit.
        limit.transform.position = new Vector3(PlayerX - 1.8f, 0, 0);
        // Each wall is 12 high around y -2, spanning -8 to 4, which covers all three lanes. Both
        // stand outside the 16:9 view, whose edges are near -8.9 and 8.9, so shots are out of
        // sight when they touch one.
        Bound("Left bound", new Vector2(-11.5f, -2), new Vector2(1, 12));
        Bound("Right bound", new Vector2(13f, -2), new Vector2(1, 12));

        var player = BuildPlayer(laneController, settings);
        close.target = player.transform;

        var game = new GameObject("Game");
        // Held inactive while the mode, pools and UI are still being attached; waking the
        // controller earlier would let it run with empty fields.
        game.SetActive(false);
        var controller = game.AddComponent<GameController>();
        controller.totalTargetsToKill = settings.targets;
        controller.player = player;
        controller.boomerangLimit = limit.transform;
        controller.endFadeBG = fade;
        controller.endCam = endCam;
        // A positive limit selects the timed mode, whose completion is reported to the controller;
        // zero or less plays without a clock.
        if (settings.timeLimit > 0)
        {
            var clock = game.AddComponent<TimeMode>();
            clock.maxTime = settings.timeLimit;
            clock.OnCompleteAction.AddListener(controller.OnModeComplete);
            controller.mode = clock;
        }
        else controller.mode = game.AddComponent<ServivalMode>();

        var pools = new GameObject("Pools");
        var playerShots = Pool<BasePool>(pools, "player bullet", ShootingTemplates.Bullet("Player bullet", player: true), settings.shotPool);
        var enemyShots = Pool<BasePool>(pools, "enemy bullet", ShootingTemplates.Bullet("Enemy bullet", player: false), settings.shotPool);
        // Integer division sizes the rarer shots: a shotPool of 16 gives 8 balls and 4 boomerangs,
        // while a value below 4 gives no ready boomerangs.
        var balls = Pool<BasePool>(pools, "enemy ball", ShootingTemplates.Ball(), settings.shotPool / 2);
        var boomerangs = Pool<BasePool>(pools, "boomerang", ShootingTemplates.BoomerangShot(), settings.shotPool / 4);
        var enemyPools = ShootingTemplates.EnemyPools(pools, settings.enemyPool);
        // These names are lookup keys. They must match the throwingObjectPoolName values in
        // ShootingTemplates exactly, or a thrower finds no pool for its shots.
        var list = new List<PoolInfo>
        {
            new("player bullet", playerShots), new("enemy bullet", enemyShots), new("enemy ball", balls), new("boomerang", boomerangs),
        };
        controller.pools = list.ToArray();

        var effects = new GameObject("Effects").AddComponent<EffectsController>();
        effects.hitBloodPool = Pool<BasePool>(pools, "hit splash", ShootingArt.Splash("Hit splash", 6, 0.16f, 0.45f), 8);
        effects.dieBloodPool = Pool<BasePool>(pools, "fall splash", ShootingArt.Splash("Fall splash", 14, 0.26f, 0.8f), 4);

        var spawner = new GameObject("Enemy spawner").AddComponent<EnemyController>();
        // Two independent streams, each with its own interval: melee goons at walkerEvery and
        // throwers at throwerEvery. A new kind of goon appears only once its pool is listed in one
        // of them.
        spawner.spawnTypes = new[]
        {
            new SpawnInfo { spawnTime = settings.walkerEvery, enemyPools = new[] { enemyPools[EnemyType.Boxer], enemyPools[EnemyType.RunWithBat] } },
            new SpawnInfo
            {
                spawnTime = settings.throwerEvery,
                enemyPools = new[]
                {
                    enemyPools[EnemyType.BallThrowing], enemyPools[EnemyType.SingleBullet], enemyPools[EnemyType.DoubleBullet],
                    enemyPools[EnemyType.BoomerangMan],
                },
            },
        };

        var sound = new GameObject("Arcade sound");
        // The music choice has to be set before the audio controller wakes, hence the switch off
        // and on.
        sound.SetActive(false);
        var audio = sound.AddComponent<MiniGame.AudioController>();
        audio.startMusicID = settings.music;
        audio.loopMusic = true;
        sound.SetActive(true);

        var ui = new ArcadeUi("arcade_shooter_win_line", "arcade_shooter_lose_line", () => controller.Restart());
        // Leaving through the last back step ends the arcade visit as not won.
        ui.LeaveOnLastBack(() => ArcadeRoad.Finish(won: false));
        controller.uiPanel = ui.hud;
        // The cast gives null in the survival mode, and then no clock is built.
        ShootingHud.Build(ui.hud.transform, player, controller.mode as TimeMode);
        game.SetActive(true);
        return controller;
    }

    private static Player BuildPlayer(LaneController lanes, ShootingSettings settings)
    {
        var go = new GameObject("Player");
        // Inactive until the references and health are set, so Player.Awake finds them filled and
        // its lookups are only a fallback.
        go.SetActive(false);
        go.layer = ShootingLayers.Player;
        go.transform.position = new Vector3(PlayerX, LaneY[0], 0);
        var sr = ShootingArt.Body(go, "hero.svg");
        sr.sortingLayerName = "Front";
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so physics does not push the hero; lane tweens set his position while his
        // trigger still reports hits.
        rb.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 1.9f);
        // Half of the 1.9 height, so the box starts at the feet, where the object's position is.
        box.offset = new Vector2(0, 0.95f);
        box.isTrigger = true;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ShootingArt.Hero();
        var gunObject = new GameObject("Gun", false, go.transform);
        gunObject.transform.localPosition = new Vector3(1.05f, 1.15f, 0);
        var gun = gunObject.AddComponent<Gun>();
        gun.bulletSpawnPos = gunObject.transform;
        gun.damagePerBullet = 1;
        gun.BulletsPerShot = 3;
        gun.bulletSpeed = settings.bulletSpeed;
        var player = go.AddComponent<Player>();
        player.lane = lanes;
        player.rb = rb;
        player.anim = anim;
        player.gun = gun;
        player.maxHealth = settings.health;
        player.health = settings.health;
        go.SetActive(true);
        return player;
    }

    /// <summary>
    /// Makes a child object holding one pool. It is activated only after the template and count are
    /// set, because the pool needs both when it fills itself. Pooled copies are kept under the
    /// pool's own object.
    /// </summary>
    internal static T Pool<T>(GameObject parent, string name, Prefab template, int count) where T : BasePool, new()
    {
        var go = new GameObject(name, false, parent.transform);
        go.SetActive(false);
        var pool = go.AddComponent<T>();
        pool.template = template;
        pool.initialPoolCount = count;
        pool.useSelfAsContainer = true;
        go.SetActive(true);
        return pool;
    }

    private static void Bound(string name, Vector2 at, Vector2 size)
    {
        // The tag and the layer do separate jobs: the layer lets enemy shots touch the wall at
        // all, and the tag is what those shots compare against to retire.
        var go = new GameObject(name) { tag = ShootingLayers.BoundTag, layer = ShootingLayers.Bound };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
    }
}
