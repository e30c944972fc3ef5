using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.CarGame;

/// <summary>The car road's lanes, left to right (the children of <see cref="lanesHolder"/>), and the test of whether
/// a lane is free for a new car.</summary>
public class LaneController : Behaviour
{
    public static LaneController? Instance { get; private set; }

    public Transform? lanesHolder;
    public Transform[] Lanes = Array.Empty<Transform>();
    public Vector2 detectionSize = new(1.2f, 3f);
    public LayerMask maskToDetect = LayerMask.all;

    public int LanesCount => Lanes.Length;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        if (Lanes.Length == 0 && lanesHolder != null)
        {
            Lanes = new Transform[lanesHolder.childCount];
            for (int i = 0; i < Lanes.Length; i++) Lanes[i] = lanesHolder.GetChild(i);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public Vector2 getPosAt(int index)
    {
        if (Lanes.Length == 0) return Vector2.Zero;
        var p = Lanes[Math.Clamp(index, 0, Lanes.Length - 1)].position;
        return new Vector2(p.X, p.Y);
    }

    public float getPosX(int index) => getPosAt(index).X;

    /// <summary>True when nothing on <see cref="maskToDetect"/> overlaps the detection box on the lane.</summary>
    public bool isFreeToSpawn(int index) => Physics2D.OverlapBox(getPosAt(index), detectionSize, 0f, maskToDetect) == null;
}
