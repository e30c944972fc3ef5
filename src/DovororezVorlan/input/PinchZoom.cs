/*
 * Turns a two-finger gesture into camera movement and orthographic zoom. Start records the
 * camera's size as the upper limit; Update fixes a world anchor when either finger lands, then
 * each frame places the camera from that anchor and changes its size by the change in finger
 * distance.
 */
using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Two fingers zoom the camera it sits on (never wider than it started) and move it with their midpoint.</summary>
public sealed class PinchZoom : Behaviour
{
    public float perspectiveZoomSpeed = 0.25f;
    public float orthoZoomSpeed = 0.25f;
    public Vector2 initialMidpoint, initialSceenMidPoint;
    public float maximumOrthoSize;

    private Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        maximumOrthoSize = cam?.orthographicSize ?? 0f;
        Log.Info("maximumOrthoSize " + maximumOrthoSize);
    }

    protected override void Update()
    {
        if (cam is null || Input.touchCount != 2) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        var half = new Vector2(Screen.width / 2, Screen.height / 2);
        // World units per pixel, as orthographic size is half the view height: size 5 on a
        // 1000-pixel screen gives 0.01.
        float u = cam.orthographicSize / (Screen.height * 0.5f);
        var mid = (a.position + b.position) / 2f;
        if (a.phase == TouchPhase.Began || b.phase == TouchPhase.Began)
        {
            initialMidpoint = mid - half;
            initialSceenMidPoint = new Vector2(transform.position.X, transform.position.Y) + u * initialMidpoint;
        }
        // With that 0.01, a midpoint 100 pixels right of centre puts the camera 1 unit left of the
        // anchor.
        var p = initialSceenMidPoint - u * (mid - half);
        transform.position = new Vector3(p, 0);
        float d = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition) - Vector2.Distance(a.position, b.position);
        // Closing fingers make d positive and widen the view. A step that would pass the limit is
        // dropped whole, not shortened to fit.
        if (maximumOrthoSize >= cam.orthographicSize + d * orthoZoomSpeed) cam.orthographicSize += d * orthoZoomSpeed;
        // Keeps the size above zero however fast the fingers spread.
        cam.orthographicSize = Math.Max(cam.orthographicSize, 0.1f);
    }
}
