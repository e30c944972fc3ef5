using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Holds an episode's question markers.</summary>
public class QuestionTrack : MarkerTrack
{
}
