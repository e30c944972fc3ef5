using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One finger (or the mouse, finger 0) this frame, in canvas units.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}
