using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>A caption on an episode's timeline: a translation key and the colour it is shown in.</summary>
public class TranslatedTextClip : PlayableAsset
{
    public string transLationName = "";
    public Color color = Color.white;

    public string TranslationName => transLationName;
    public Color FontColor => color;

    public override PlayableBehaviour CreateBehaviour() => new TranslatedTextBehaviour { TranslationName = transLationName, FontColor = color };
}
