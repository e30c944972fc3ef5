namespace DovororezVorlan.Engine;

/// <summary>Plays clips from a scene object on the engine's audio backend: one main voice plus overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>More one-shots than this at once reuse the oldest voice, so a burst of clicks can't exhaust the device.</summary>
    public const int MaxOneShots = 16;

    private struct OneShot
    {
        public IAudioVoice voice;
        public float scale;
    }

    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool loopValue;
    private bool muteValue;
    private bool pausedBySource;
    private IAudioVoice? main;
    private readonly List<OneShot> oneShots = new(4);
    private int nextSteal;
    internal int listenerIndex = -1;

    /// <summary>Starts playing by itself when the source is enabled (on its first frame for a source built in code).</summary>
    public bool playOnAwake = true;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main voice.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            main?.Stop();
        }
    }

    /// <summary>From 0 to 1; sounds already playing follow at once.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? volumeValue : Mathf.Clamp01(value);
            ApplyVolumes();
        }
    }

    /// <summary>Playback rate of every voice of the source: 1 as recorded, 2 an octave up (0.01 to 3).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) ? pitchValue : Mathf.Clamp(value, 0.01f, 3f);
            if (main is not null) main.pitch = pitchValue;
            for (int i = 0; i < oneShots.Count; i++) oneShots[i].voice.pitch = pitchValue;
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (main is not null) main.loop = value;
        }
    }

    /// <summary>Silences the source without stopping it; the sounds keep their place.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the main clip sounds (false when paused, stopped or ended); one-shots don't count.</summary>
    public bool isPlaying => main is not null && main.isPlaying;

    /// <summary>Seconds into the main clip.</summary>
    public float time => main?.time ?? 0f;

    protected internal override void OnEnable()
    {
        AudioListener.Add(this);
        if (started && playOnAwake && clipValue is not null) Play();
    }

    protected internal override void Start()
    {
        if (playOnAwake && clipValue is not null && !isPlaying) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioListener.Remove(this);
    }

    /// <summary>Plays <see cref="clip"/> from the start on the main voice (restarting it if it plays).</summary>
    public void Play()
    {
        if (clipValue is null)
        {
            Log.Warning($"AudioSource on {gameObject.name} has no clip to play");
            return;
        }
        var backend = Backend();
        if (backend is null) return;
        pausedBySource = false;
        if (main is null) main = backend.Play(clipValue, Effective(1f), pitchValue, loopValue);
        else main.Restart(clipValue, Effective(1f), pitchValue, loopValue);
        ApplyPause();
    }

    /// <summary>Plays a clip once on a voice of its own, over whatever the source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on {gameObject.name} was called without a clip");
            return;
        }
        var backend = Backend();
        if (backend is null) return;
        float scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        int slot = FreeOneShot();
        if (slot < 0 && oneShots.Count < MaxOneShots)
        {
            oneShots.Add(new OneShot { voice = backend.Play(clip, Effective(scale), pitchValue, false), scale = scale });
            slot = oneShots.Count - 1;
        }
        else
        {
            if (slot < 0)
            {
                slot = nextSteal;
                nextSteal = (nextSteal + 1) % MaxOneShots;
            }
            var shot = oneShots[slot];
            shot.scale = scale;
            shot.voice.Restart(clip, Effective(scale), pitchValue, false);
            oneShots[slot] = shot;
        }
        if (AudioListener.pause || pausedBySource) oneShots[slot].voice.Pause();
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        pausedBySource = false;
        main?.Stop();
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].voice.Stop();
    }

    /// <summary>Holds every voice of the source where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        pausedBySource = true;
        ApplyPause();
    }

    public void UnPause()
    {
        pausedBySource = false;
        ApplyPause();
    }

    internal void ApplyVolumes()
    {
        if (main is not null) main.volume = Effective(1f);
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].voice.volume = Effective(oneShots[i].scale);
    }

    internal void ApplyPause()
    {
        bool hold = pausedBySource || AudioListener.pause;
        if (main is not null) Hold(main, hold);
        for (int i = 0; i < oneShots.Count; i++) Hold(oneShots[i].voice, hold);
    }

    private static void Hold(IAudioVoice voice, bool hold)
    {
        if (hold) voice.Pause();
        else voice.Resume();
    }

    private float Effective(float scale) => muteValue ? 0f : Mathf.Clamp01(volumeValue * scale * AudioListener.volume);

    private int FreeOneShot()
    {
        for (int i = 0; i < oneShots.Count; i++)
        {
            var v = oneShots[i].voice;
            if (!v.isPlaying && !v.isPaused) return i;
        }
        return -1;
    }

    private IAudioBackend? Backend()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"AudioSource on {gameObject.name} can't play while it is disabled");
            return null;
        }
        return EngineRuntime.Current?.services.audio;
    }
}
