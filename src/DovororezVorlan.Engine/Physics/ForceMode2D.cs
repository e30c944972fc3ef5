namespace DovororezVorlan.Engine;

/// <summary>Whether a force acts over the physics step or changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
