using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>A contact between two solid colliders, as seen from one side; the instance is reused, so keep values, not it.</summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] points = new ContactPoint2D[2];

    /// <summary>The other side's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other side's velocity minus this side's.</summary>
    public Vector2 relativeVelocity { get; internal set; }
    public int contactCount { get; internal set; }

    public ContactPoint2D GetContact(int index) =>
        index >= 0 && index < contactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));
}
