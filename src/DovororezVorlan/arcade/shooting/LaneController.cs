using System.Numerics;
using DovororezVorlan.Engine;

namespace MiniGame.ShootingGame;

/// <summary>The shooter's lanes, one per child from the top lane down, placed just beyond the right edge of the view
/// where the enemies enter.</summary>
public class LaneController : Behaviour
{
    public static LaneController? Instance { get; private set; }

    public Camera? cam;
    /// <summary>The drawing order of lane 0; lower lanes draw in front.</summary>
    public int minSorting = 10;
    public LaneInfo[] lanesData = Array.Empty<LaneInfo>();

    public int LanesCount => transform.childCount;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        if (lanesData.Length != transform.childCount)
        {
            lanesData = new LaneInfo[transform.childCount];
            for (int i = 0; i < lanesData.Length; i++) lanesData[i] = new LaneInfo(transform.GetChild(i));
        }
    }

    protected override void Start() => setPositionToCorner();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public Vector2 getPosAt(int index)
    {
        if (lanesData.Length == 0) return Vector2.Zero;
        index = Math.Clamp(index, 0, lanesData.Length - 1);
        var p = lanesData[index].Lane!.position;
        return new Vector2(p.X, p.Y);
    }

    public float getXPosAt(int index) => getPosAt(index).X;

    public float getYPosAt(int index) => getPosAt(index).Y;

    public int getSortingAt(int index) => index + minSorting;

    /// <summary>Puts the lanes half a unit beyond the right edge of the view.</summary>
    public void setPositionToCorner()
    {
        var view = cam != null ? cam : Camera.main;
        if (view == null) return;
        var corner = view.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        var p = transform.position;
        transform.position = new Vector3(corner.X + 0.5f, p.Y, 0);
    }
}
