using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>What a physics query hit: the collider, the point and surface normal, and how far along the ray.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    /// <summary>World units from the ray's origin to <see cref="point"/>.</summary>
    public float distance;
    /// <summary>Where the hit lies along the ray, 0 at the origin and 1 at the query's distance.</summary>
    public float fraction;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider is not null && collider ? collider.transform : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && hit.collider;
}
