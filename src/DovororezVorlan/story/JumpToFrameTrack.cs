using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Holds an episode's jump-to-frame markers.</summary>
public class JumpToFrameTrack : MarkerTrack
{
}
