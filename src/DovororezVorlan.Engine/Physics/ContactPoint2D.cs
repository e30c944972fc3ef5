using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One point where two colliders touch, with the normal pointing from the other collider towards this one.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
}
