namespace DovororezVorlan.Engine;

/// <summary>Plays nothing but keeps each voice "playing" for its clip's length, and remembers what was played.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private sealed class Voice : IAudioVoice
    {
        public float endsAt;
        public bool loop, stopped, paused;
        public float pausedRemaining;
        public float volume { get; set; }
        public bool isPlaying => !stopped && !paused && (loop || Time.unscaledTime < endsAt);
        public void Stop() => stopped = true;
        public void Pause()
        {
            if (paused || stopped) return;
            paused = true;
            pausedRemaining = endsAt - Time.unscaledTime;
        }
        public void Resume()
        {
            if (!paused) return;
            paused = false;
            endsAt = Time.unscaledTime + pausedRemaining;
        }
    }

    /// <summary>Names of every clip played, in order (tests read it).</summary>
    public readonly List<string> played = new();

    public bool available => true;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        played.Add(clip.name);
        return new Voice { endsAt = Time.unscaledTime + clip.length / Math.Max(pitch, 0.01f), loop = loop, volume = volume };
    }
}
