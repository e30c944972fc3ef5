namespace DovororezVorlan.Engine;

/// <summary>Whether a body is drawn where the last physics step left it or smoothed between the last two steps.</summary>
public enum RigidbodyInterpolation2D
{
    None,
    Interpolate,
}
