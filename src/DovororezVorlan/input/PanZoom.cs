using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>The main camera: pinch or wheel to zoom its size within limits, drag to move it; the grabbed world point
/// stays under the pointer.</summary>
public sealed class PanZoom : Behaviour
{
    public Vector3 touchStart;
    public float zoomOutMin = 1f;
    public float zoomOutMax = 8f;
    public Vector3 position;
    public float width, height;

    protected override void Awake()
    {
        width = Screen.width / 2f;
        height = Screen.height / 2f;
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null) return;
        if (Input.GetMouseButtonDown(0))
        {
            // The press records the grabbed point, so the first drag frame does not jump.
            touchStart = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
            if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Moved)
            {
                var t = Input.GetTouch(0).position;
                position = new Vector3(-(t.X - width) / width, (t.Y - height) / height, 0);
                transform.position = position;
            }
        }
        if (Input.touchCount == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            float prev = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            Zoom((Vector2.Distance(a.position, b.position) - prev) * 0.01f);
        }
        else if (Input.GetMouseButton(0))
        {
            var now = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
            cam.transform.position += touchStart - now;
        }
        Zoom(Input.mouseScrollDelta.Y);
    }

    public void Zoom(float increment)
    {
        if (Camera.main is { } cam) cam.orthographicSize = Math.Clamp(cam.orthographicSize - increment, zoomOutMin, zoomOutMax);
    }
}
