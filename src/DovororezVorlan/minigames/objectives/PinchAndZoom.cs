using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Two fingers widen or narrow the main camera's view (pinching together widens it); it never completes
/// on its own, a level decides what seeing more means.</summary>
public sealed class PinchAndZoom : Objective
{
    /// <summary>How much one unit of finger travel changes the camera's half-height (its field of view here).</summary>
    public const float ViewPerUnit = 0.1f;

    public float touchDist;
    public float lastDist;

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    protected override void Update()
    {
        if (Input.touchCount != 2) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        if (a.phase == TouchPhase.Began && b.phase == TouchPhase.Began) lastDist = Vector2.Distance(a.position, b.position);
        else if (a.phase == TouchPhase.Moved && b.phase == TouchPhase.Moved)
        {
            float d = Vector2.Distance(a.position, b.position);
            touchDist = lastDist - d;
            lastDist = d;
            if (Camera.main is { } cam) cam.orthographicSize = Math.Max(0.1f, cam.orthographicSize + touchDist * ViewPerUnit);
        }
    }

    public override void ResetValues() => completed = false;
}
