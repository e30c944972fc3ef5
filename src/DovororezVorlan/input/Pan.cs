using System.Numerics;
using DovororezVorlan.Engine;

/// <summary>One finger moves the object against the finger (like pushing paper under a lens).</summary>
public sealed class Pan : Behaviour
{
    public float speed = 0.1f;

    protected override void Update()
    {
        if (Input.touchCount < 1 || Input.GetTouch(0).phase != TouchPhase.Moved) return;
        var d = Input.GetTouch(0).deltaPosition;
        transform.position += new Vector3(-d.X * speed * Time.deltaTime, -d.Y * speed * Time.deltaTime, 0);
    }
}
