namespace DovororezVorlan.Engine;

/// <summary>One clip playing on the audio backend.</summary>
public interface IAudioVoice
{
    bool isPlaying { get; }
    float volume { get; set; }
    void Stop();
    void Pause();
    void Resume();
}
