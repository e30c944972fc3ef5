namespace DovororezVorlan.Engine;

/// <summary>A point on a timeline track, in seconds from the start.</summary>
public abstract class Marker
{
    public double time;
}
