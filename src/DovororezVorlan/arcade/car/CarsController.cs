using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The traffic: a pool of cars and the routine that puts one in a random free lane ahead of the player every
/// 0.4 to 0.8 seconds; a busy lane means no car that time.</summary>
public class CarsController : BasePool
{
    public const float MinInterval = 0.4f, MaxInterval = 0.8f;

    public static CarsController? Instance { get; private set; }

    public Prefab? blastEffect;
    public Sprite[] carSprites = Array.Empty<Sprite>();
    public int lastSelectedLane = -1;
    private Coroutine? spawning;
    private readonly List<Transform> remaining = new(8);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ActivateSpawning(bool state)
    {
        if (spawning is not null) StopCoroutine(spawning);
        spawning = null;
        if (state) spawning = StartCoroutine(Spawning(MinInterval, MaxInterval));
    }

    private IEnumerator Spawning(float min, float max)
    {
        while (true)
        {
            Spawn(1);
            // Counted here rather than with a fresh wait each time, so steady traffic allocates nothing.
            float wait = Rand.Range(min, max), waited = 0;
            while (waited < wait)
            {
                yield return null;
                waited += Time.deltaTime;
            }
        }
    }

    /// <summary>Draws <paramref name="count"/> distinct lanes; each free one gets a car, a busy one is skipped.</summary>
    public void Spawn(int count)
    {
        var lanes = LaneController.Instance;
        if (lanes == null) return;
        remaining.Clear();
        for (int i = 0; i < lanes.Lanes.Length; i++) remaining.Add(lanes.Lanes[i]);
        for (int n = 0; n < count && remaining.Count > 0; n++)
        {
            lastSelectedLane = Rand.Range(0, remaining.Count);
            var lane = remaining[lastSelectedLane];
            remaining.RemoveAt(lastSelectedLane);
            int index = Array.IndexOf(lanes.Lanes, lane);
            if (!lanes.isFreeToSpawn(index)) continue;
            var at = lanes.getPosAt(index);
            var obj = getObject(new Vector3(at.X, at.Y + Rand.Range(-1f, 2f), 0));
            if (obj is not Car car) continue;
            car.reset(Rand.Range(7f, 9f), index, carSprites.Length > 0 ? carSprites[Rand.Range(0, carSprites.Length)] : null);
            if (car.carSprite != null) car.carSprite.color = Color.white;
        }
    }

    public override void DeactivateAll()
    {
        ActivateSpawning(false);
        base.DeactivateAll();
    }
}
