using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Pinch a picture to look closer (about the pinch centre), pan it with one finger while zoomed, double tap
/// to put it back.</summary>
/// <remarks>The picture scales through a pivot object made at start. Pan room is the picture's own half-size times
/// how far it is zoomed beyond 1, so the picture never slides out of its frame.</remarks>
public sealed class PinchAndZoomNew : Behaviour
{
    public const float PanRate = 0.1f;
    /// <summary>Two presses this close together are a double tap (the platform's own tap count, when it gives one, also counts).</summary>
    public const float DoubleTapSeconds = 0.3f;

    public float scale_factor = 0.07f;
    public float MAXSCALE = 6f;
    public float MIN_SCALE = 0.6f;
    public bool isMousePressed;
    public Vector2 prevDist, curDist, midPoint;
    public Vector2 ScreenSize;
    public Vector3 originalPos;
    public Transform? parentObject;
    public static Vector3 prevPos;
    private float lastPress = float.NegativeInfinity;
    // Where the pivot was made: a reset puts it back there, so the picture returns to where it started wherever it sits.
    private Vector3 pivotStart;

    protected override void Start()
    {
        var go = new GameObject("ParentObject", ui: true, transform.parent);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        var p = transform.localPosition;
        rt.localPosition = new Vector3(-p.X, -p.Y, p.Z);
        parentObject = rt;
        pivotStart = rt.localPosition;
        var world = transform.position;
        transform.SetParent(rt, true);
        transform.position = world;
        var size = GetComponent<RectTransform>()?.rect.size ?? Vector2.Zero;
        ScreenSize = size / 2f;
        originalPos = transform.localPosition;
    }

    protected override void Update()
    {
        if (parentObject is null) return;
        if (Input.GetMouseButtonDown(0)) isMousePressed = true;
        if (Input.GetMouseButtonUp(0)) isMousePressed = false;
        var s = parentObject.localScale;
        if (isMousePressed && Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Moved && (s.X > MIN_SCALE || s.Y > MIN_SCALE))
        {
            var d = Input.GetTouch(0).deltaPosition;
            var p = transform.localPosition;
            transform.localPosition = Bounded(new Vector3(p.X + d.X * PanRate, p.Y + d.Y * PanRate, p.Z), s);
            TwoFingers();
            return;
        }
        if (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            float now = Time.unscaledTime;
            if (Input.GetTouch(0).tapCount == 2 || now - lastPress <= DoubleTapSeconds)
            {
                ResetZoom();
                lastPress = float.NegativeInfinity;
            }
            else lastPress = now;
        }
        TwoFingers();
    }

    /// <summary>Back to scale 1 at the start position.</summary>
    public void ResetZoom()
    {
        if (parentObject is null) return;
        parentObject.localScale = Vector3.One;
        parentObject.localPosition = pivotStart;
        transform.localPosition = originalPos;
        prevPos = Vector3.Zero;
    }

    private void TwoFingers()
    {
        if (parentObject is null || Input.touchCount != 2) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        if (a.phase == TouchPhase.Moved && b.phase == TouchPhase.Moved)
        {
            midPoint = (a.position + b.position) / 2f;
            curDist = a.position - b.position;
            prevDist = (a.position - a.deltaPosition) - (b.position - b.deltaPosition);
            Pinch(curDist.Length() > prevDist.Length(), new Vector3(midPoint, 0));
        }
        else if (a.phase is TouchPhase.Ended or TouchPhase.Canceled || b.phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            var s = parentObject.localScale;
            if (s.X < 1f || s.Y < 1f) ResetZoom();
            else transform.localPosition = Bounded(transform.localPosition, s);
        }
    }

    /// <summary>One frame of spreading (true) or closing the fingers about a canvas point: one step of the scale.</summary>
    public void Pinch(bool spreading, Vector3 about)
    {
        if (parentObject is null) return;
        var s = parentObject.localScale;
        if (spreading && s.X < MAXSCALE && s.Y < MAXSCALE)
            ScaleAbout(about, new Vector3(Math.Min(MAXSCALE, s.X + scale_factor), Math.Min(MAXSCALE, s.Y + scale_factor), 1f));
        else if (!spreading && s.X > MIN_SCALE && s.Y > MIN_SCALE)
            ScaleAbout(about, new Vector3(Math.Max(MIN_SCALE, s.X - scale_factor), Math.Max(MIN_SCALE, s.Y - scale_factor), 1f));
    }

    private void ScaleAbout(Vector3 point, Vector3 scale)
    {
        var pivot = parentObject!;
        if (point != prevPos)
        {
            var before = pivot.position;
            pivot.position = point;
            var moved = pivot.position - before;
            var s = pivot.localScale;
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X - moved.X / s.X, p.Y - moved.Y / s.Y, p.Z);
        }
        pivot.localScale = scale;
        prevPos = point;
    }

    private Vector3 Bounded(Vector3 p, Vector3 scale)
    {
        float rx = ScreenSize.X * (scale.X - 1f), ry = ScreenSize.Y * (scale.Y - 1f);
        float x = Math.Max(Math.Min(p.X, rx), -rx), y = Math.Max(Math.Min(p.Y, ry), -ry);
        return new Vector3(x, y, p.Z);
    }
}
