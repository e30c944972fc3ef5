using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>A track of captions shown on its bound <see cref="TranslatedText"/>, fading with each clip's weight.</summary>
public class TranslatedTextTrack : ClipTrack
{
    public override TrackMixer CreateTrackMixer() => new TranslatedTextTrackMixer();
}
