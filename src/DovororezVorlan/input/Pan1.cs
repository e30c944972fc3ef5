using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>Press and drag to pan the main camera; the grabbed world point stays under the pointer.</summary>
public sealed class Pan1 : Behaviour
{
    public Vector3 touchStart;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null) return;
        if (Input.GetMouseButtonDown(0)) touchStart = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
        if (Input.GetMouseButton(0)) cam.transform.position += touchStart - cam.ScreenToWorldPoint(new Vector3(Input.mousePosition, 0));
    }
}
