using DovororezVorlan.Engine;

/// <summary>Lets animation events play an effect or a music track through the audio controller.</summary>
public class PlaySoundEffectInAnimation : Behaviour
{
    public bool enableSound;

    public void PlaySoundFX(AudioClip? clip)
    {
        var audio = AudioController.Instance;
        if (audio != null && clip is not null && enableSound) audio.PlayFX(clip);
    }

    public void PlayBGMusic(AudioClip? clip)
    {
        var audio = AudioController.Instance;
        if (audio != null && clip is not null && enableSound) audio.PlayBG(clip);
    }
}
