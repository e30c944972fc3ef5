using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Puts the caption under the play head on the bound text: the key of the last clip with weight, in its colour at that weight.</summary>
/// <remarks>Between captions the text shows the empty key, transparent. The clip colour's own alpha is not used.</remarks>
public class TranslatedTextTrackMixer : TrackMixer
{
    private GameObject? boundFor;
    private TranslatedText? widget;

    public override void ProcessFrame(GameObject? playerData, MixerInputs inputs)
    {
        if (!ReferenceEquals(playerData, boundFor))
        {
            boundFor = playerData;
            widget = playerData?.GetComponent<TranslatedText>();
        }
        if (widget is null || !widget) return;
        string key = "";
        var color = new Color(1f, 1f, 1f, 0f);
        for (int i = 0; i < inputs.count; i++)
        {
            float weight = inputs.GetInputWeight(i);
            if (weight <= 0f || inputs.GetInput(i) is not TranslatedTextBehaviour clip) continue;
            key = clip.TranslationName;
            color = new Color(clip.FontColor.r, clip.FontColor.g, clip.FontColor.b, weight);
        }
        widget.translationKey = key;
        var text = widget.text;
        if (text is not null) text.color = color;
    }
}
