using System.Globalization;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The key out of reach: no tool fetches it (each tapped or dragged is a wrong attempt, and a dragged one
/// springs back), but tipping the device sideways slides the key down to where it can be taken, and dropping it on the
/// lock solves.</summary>
/// <remarks>The drop counts when it lies strictly inside (<see cref="minX"/>, <see cref="maxX"/>) x (<see cref="minY"/>,
/// <see cref="maxY"/>), in the key's own parent's coordinates.</remarks>
public sealed class Level54 : LevelScript
{
    public const float TiltThreshold = 0.5f;
    public const float SlideSeconds = 0.5f;

    public DragUI? key;
    public Transform? EndKeyMove;
    public float minX, maxX, minY, maxY;

    private bool slid, solved;

    protected override void Start()
    {
        key?.SetActiveDrag(false);
    }

    protected override void Update()
    {
        if (slid || key is null || EndKeyMove is null) return;
        var acceleration = Input.acceleration;
        if (acceleration.LengthSquared() > 1f) acceleration = Vector3.Normalize(acceleration);
        if (MathF.Abs(acceleration.X) < TiltThreshold) return;
        slid = true;
        Log.Info("Acceleration " + acceleration.X.ToString("0.00", CultureInfo.InvariantCulture) + " "
            + acceleration.Y.ToString("0.00", CultureInfo.InvariantCulture));
        Log.Info("tilt");
        var drag = key;
        key.transform.TweenMove(EndKeyMove.position, SlideSeconds).SetEase(Ease.Linear).OnComplete(() => drag.SetActiveDrag(true));
    }

    /// <summary>A tap on one of the tools: none of them finds the key.</summary>
    public void OnWrongItemClick() => ReportWrong();

    /// <summary>A tool was dragged (it springs back by itself): a wrong attempt as well.</summary>
    public void OnWrongItemDrag() => ReportWrong();

    /// <summary>The key was let go: on the lock it opens it.</summary>
    public void OnKeyDrop()
    {
        if (solved || key is null) return;
        var at = key.Destination;
        var local = key.transform.parent is { } parent ? parent.InverseTransformPoint(new Vector2(at.X, at.Y)) : new Vector2(at.X, at.Y);
        if (local.X > minX && local.X < maxX && local.Y > minY && local.Y < maxY)
        {
            solved = true;
            ReportSolved();
        }
    }
}
