namespace DovororezVorlan.Engine;

/// <summary>One clip playing on the audio backend; a finished voice can be started again with another clip.</summary>
public interface IAudioVoice
{
    /// <summary>The clip this voice plays or last played.</summary>
    AudioClip clip { get; }
    /// <summary>True while sounding: not stopped, not paused and (unless looping) not past its end.</summary>
    bool isPlaying { get; }
    bool isPaused { get; }
    float volume { get; set; }
    /// <summary>Playback rate: 1 is the clip as recorded, 2 an octave up.</summary>
    float pitch { get; set; }
    /// <summary>Whether the clip starts over at its end; turned off while playing, the current pass plays out.</summary>
    bool loop { get; set; }
    /// <summary>Seconds into the clip, 0 once the voice has stopped or ended.</summary>
    float time { get; }
    void Stop();
    void Pause();
    void Resume();
    /// <summary>Plays from the start again, possibly another clip, so a caller can reuse one voice instead of asking for new ones.</summary>
    void Restart(AudioClip clip, float volume, float pitch, bool loop);
}
