using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One live particle of an emitter: where it is, where it goes, and how far through its life.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float rotation;
    public float spin;

    public readonly float normalizedAge => lifetime > 0 ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
