/*
 * Keeps a fixed set of road segments in play instead of creating new ones. Start builds the stack,
 * each Road calls Recycle through Instance when it meets the bound, and resetRoads restores the
 * starting layout. All three share lastSpawnPos, the centre of the topmost segment, which must
 * stay in step with the segments or gaps and overlaps appear.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The endless road: five segments stacked upwards, the lowest moved to the top whenever it drops behind.</summary>
public class RoadController : Behaviour
{
    public const int SegmentCount = 5;

    public static RoadController? Instance { get; private set; }

    public Prefab? roadObject;
    public float lastSpawnPos;
    public float roadHeight = 8f;
    public List<Road> roads = new();
    public Sprite[] roadSprites = Array.Empty<Sprite>();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        if (roadObject is null) return;
        for (int i = 0; i < SegmentCount; i++)
        {
            var go = roadObject.Create(transform);
            var road = go.GetComponent<Road>()!;
            // Measured before any position uses it, replacing the default 8. A height of 12 gives
            // centres 0, 12, 24, 36 and 48.
            if (i == 0 && road.sprite != null) roadHeight = road.sprite.bounds.height;
            go.transform.position = new Vector3(0, i * roadHeight, 0);
            go.transform.localRotation = 0;
            roads.Add(road);
        }
        lastSpawnPos = (SegmentCount - 1) * roadHeight;
    }

    /// <summary>Moves a segment that fell behind to the top, with a fresh picture.</summary>
    public void Recycle(Road obj)
    {
        // Raised first, because the old value is where the top segment already lies: 48 becomes
        // 60.
        lastSpawnPos += roadHeight;
        obj.gameObject.SetActive(true);
        if (roadSprites.Length > 0 && obj.sprite != null) obj.sprite.sprite = roadSprites[Rand.Range(0, roadSprites.Length)];
        obj.transform.position = new Vector3(0, lastSpawnPos, 0);
    }

    public void resetRoads()
    {
        for (int i = 0; i < roads.Count; i++)
        {
            roads[i].transform.position = new Vector3(0, i * roadHeight, 0);
            roads[i].gameObject.SetActive(true);
        }
        lastSpawnPos = (roads.Count - 1) * roadHeight;
    }
}
