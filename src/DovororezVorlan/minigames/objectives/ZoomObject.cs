/*
 * Turns the changing distance between two fingers into a change of the object's scale. A press
 * marks the object; while the mark holds, Update measures the pinch and hands the difference to
 * Step. Step decides by typeZoom whether to scale and when to complete, and Scale eases the size
 * towards a target between minScale and maxScale.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Pinch the pressed object bigger or smaller; with a direction set, only that way counts.</summary>
/// <remarks>On the desktop the second finger is the mouse with Ctrl held, mirrored through the centre.</remarks>
public sealed class ZoomObject : Objective
{
    public float scaleFactor = 0.5f;
    public float minScale = 0.6f;
    public float maxScale = 2f;
    public TypeZoom typeZoom;
    public bool CanZoom = true;
    public bool isZooming;
    public float scaleSmoothFactor = 10f;
    public bool isMouseOver;

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        isMouseOver = true;
    }

    protected override void Update()
    {
        // The press mark outlives a frame only with two or more touches down; a frame with one or
        // none drops it, so the next pinch needs a new press on the object.
        if (CanZoom && Input.touchCount == 2 && isMouseOver)
        {
            isZooming = true;
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            // Subtracting each finger's delta gives its previous position: fingers 100 apart
            // before and 90 now pass 10 to Step, which shrinks the object.
            float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            float now = Vector2.Distance(a.position, b.position);
            Step(before - now);
        }
        else if (Input.touchCount <= 1 && isMouseOver)
        {
            isMouseOver = false;
            isZooming = false;
        }
    }

    /// <summary>One frame of pinching by <paramref name="d"/> units (positive when the fingers close).</summary>
    public void Step(float d)
    {
        switch (typeZoom)
        {
            case TypeZoom.OnlyZoomOut:
                if (d > 0) Scale(d);
                Log.Info("this.transform.localScale.x " + transform.localScale.X);
                Log.Info("minScale " + minScale);
                Log.Info("transform.localScale.x <= minScale " + (transform.localScale.X <= minScale));
                // Easing covers only part of the way each frame and may never land exactly on
                // minScale, hence the margin: with the defaults about 0.8 is small enough.
                if (transform.localScale.X <= minScale + 0.2f) Complete();
                break;
            case TypeZoom.OnlyZoomIn:
                if (d <= 0) Scale(d);
                Complete();
                break;
            default:
                Scale(d);
                Complete();
                break;
        }
    }

    private void Scale(float d)
    {
        var s = transform.localScale;
        var target = new Vector3(Math.Clamp(s.X - d * scaleFactor, minScale, maxScale), Math.Clamp(s.Y - d * scaleFactor, minScale, maxScale), 0);
        // With the defaults, scale 1, a d of 1 and a 0.02 s frame, the target 0.5 is clamped to
        // 0.6, t is 0.2 and the new scale is 0.92.
        float t = Math.Clamp(Time.deltaTime * scaleSmoothFactor, 0f, 1f);
        var next = s + (target - s) * t;
        transform.localScale = new Vector3(next.X, next.Y, s.Z);
    }

    public override void ResetValues() => completed = false;
}
