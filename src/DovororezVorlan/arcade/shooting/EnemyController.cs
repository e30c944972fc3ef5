/*
 * Runs the shooter's spawn streams: Update advances one clock per stream, and SpawnOne answers a
 * due clock by placing a pooled enemy on a random lane. The spawn flag gates this: Start and
 * ResetAll raise it, while the lost-run event and DeactivateAll lower it. Separately, a coroutine
 * restarted on enable and on reset keeps asking the lane controller to place itself at the corner
 * for a few seconds.
 */
using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The enemy spawner: each stream draws an enemy from one of its pools into a random lane at its own interval,
/// until the run is lost.</summary>
public class EnemyController : Behaviour
{
    /// <summary>Seconds the lanes keep following the right edge after the display turns.</summary>
    public const float LanePlacementTime = 5f;

    public static EnemyController? Instance { get; private set; }

    public SpawnInfo[] spawnTypes = Array.Empty<SpawnInfo>();
    public bool spawn;
    public int enemiesSpawned;

    /// <summary>
    /// Held in a field so that OnEnable adds and OnDisable removes the same delegate.
    /// </summary>
    private Action? onGameLost;
    private Coroutine? placing;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        onGameLost = StopSpawning;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        enemiesSpawned = 0;
        spawn = true;
        if (LaneController.Instance != null) LaneController.Instance.setPositionToCorner();
    }

    protected override void OnEnable()
    {
        GameController.OnGameLost += onGameLost;
        RestartPlacement();
    }

    protected override void OnDisable() => GameController.OnGameLost -= onGameLost;

    protected override void Update()
    {
        if (!spawn) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < spawnTypes.Length; i++)
        {
            var info = spawnTypes[i];
            info.time += dt;
            if (info.time < info.spawnTime) continue;
            // Any overshoot is dropped: with a spawnTime of 2, a clock at 2.04 restarts from 0, so
            // even a long frame spawns at most one enemy per stream.
            info.time = 0;
            SpawnOne(info);
            // Counts due spawns, including those where SpawnOne returned early without placing an
            // enemy.
            enemiesSpawned += 1;
        }
    }

    private void SpawnOne(SpawnInfo info)
    {
        var lanes = LaneController.Instance;
        if (lanes == null || lanes.LanesCount == 0 || info.enemyPools.Length == 0) return;
        int lane = Rand.Range(0, lanes.LanesCount);
        var pool = info.enemyPools[Rand.Range(0, info.enemyPools.Length)];
        if (pool == null || pool.getObject() is not Enemy enemy) return;
        enemy.ResetObject();
        enemy.SetSorting(lanes.getSortingAt(lane));
        // The enemy is switched off for the move and on again once it stands at its lane.
        enemy.gameObject.SetActive(false);
        var at = lanes.getPosAt(lane);
        enemy.transform.position = new Vector3(at.X, at.Y, 0);
        enemy.gameObject.SetActive(true);
    }

    /// <summary>Every enemy back to its pool, every stream's clock back to 0, and no more spawning.</summary>
    public void DeactivateAll()
    {
        for (int i = 0; i < spawnTypes.Length; i++)
        {
            var info = spawnTypes[i];
            for (int p = 0; p < info.enemyPools.Length; p++)
                if (info.enemyPools[p] is { } pool && pool) pool.DeactivateAll();
            info.time = 0;
        }
        spawn = false;
    }

    public void ResetAll()
    {
        DeactivateAll();
        RestartPlacement();
        // DeactivateAll has just lowered the flag, so it must be raised after that call.
        spawn = true;
    }

    private void StopSpawning() => spawn = false;

    private void RestartPlacement()
    {
        // Stops a placement still running, so two never overlap and the time counts afresh.
        if (placing is not null) StopCoroutine(placing);
        placing = StartCoroutine(PlaceLanes());
    }

    private IEnumerator PlaceLanes()
    {
        float elapsed = 0;
        while (elapsed <= LanePlacementTime)
        {
            if (LaneController.Instance != null) LaneController.Instance.setPositionToCorner();
            elapsed += Time.deltaTime;
            yield return null;
        }
        placing = null;
    }
}
