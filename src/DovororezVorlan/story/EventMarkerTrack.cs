namespace DovororezVorlan.StoryMode;

/// <summary>Holds an episode's event markers.</summary>
public class EventMarkerTrack : BaseMarkerTrack
{
}
