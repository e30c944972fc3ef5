using DovororezVorlan.Engine;

/// <summary>A marker track of the story's own markers.</summary>
public class BaseMarkerTrack : MarkerTrack
{
}
