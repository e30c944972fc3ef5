namespace DovororezVorlan.Engine;

/// <summary>Plays clips: the desktop backend through the sound device, the null backend silently (keeping time).</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; the game then runs silent.</summary>
    bool available { get; }
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
}
