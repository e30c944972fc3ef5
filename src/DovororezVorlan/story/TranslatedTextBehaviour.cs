using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>A caption clip while the timeline plays: its key and colour, copied from the clip when the graph is built.</summary>
public class TranslatedTextBehaviour : PlayableBehaviour
{
    public string TranslationName = "";
    public Color FontColor = Color.white;
}
