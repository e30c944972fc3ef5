using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Two colliders found touching in a physics step, with the manifold a solid contact reports.</summary>
internal struct ContactPair
{
    public Collider2D a, b;
    public long key;
    public bool trigger;
    public bool dead;
    /// <summary>From a towards b.</summary>
    public Vector2 normal;
    public Vector2 point0, point1;
    public int pointCount;

    public static long KeyOf(Collider2D a, Collider2D b)
    {
        int x = a.instanceId, y = b.instanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }
}
